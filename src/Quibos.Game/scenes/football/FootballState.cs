namespace Quibos.Game.Scenes.Football;

public enum FootballState
{
    Ready = 0,
    FollowingSpline = 1,
    ShotTaken = 2,
}
