namespace Quibos.Game.Scenes.Football;

/// <summary>The five kinds of goal part. Stored as their number.</summary>
public enum GoalPartType
{
    Branch = 0,
    Flag = 1,
    Pipe = 2,
    Plank = 3,
    Post = 4,
}

/// <summary>Which piece of the goal an outline stands for.</summary>
public enum StencilType
{
    Left = 0,
    TopLeft = 1,
    TopRight = 2,
    Right = 3,
}

public enum StencilState
{
    Hidden = 0,
    FadingIn = 1,
    Visible = 2,
    FadingOut = 3,
}
