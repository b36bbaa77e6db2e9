Console.WriteLine(Quibos.Game.GameInfo.Title);
