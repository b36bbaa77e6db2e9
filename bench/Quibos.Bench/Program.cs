Console.WriteLine("benchmarks come later");
