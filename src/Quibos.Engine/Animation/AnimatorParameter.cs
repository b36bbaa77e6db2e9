namespace Quibos.Engine.Animation;

public enum AnimatorParameterKind { Float, Int, Bool, Trigger }

/// <summary>A parameter an animator controller declares; names are case-sensitive.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, float DefaultValue = 0f);

public enum ConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,
    /// <summary>A bool is false, or a trigger is not set.</summary>
    IfNot,
    Greater,
    Less,
    /// <summary>An int equals the threshold.</summary>
    Equals,
    NotEqual,
}

/// <summary>One test on a parameter; a transition needs every one of its conditions to hold.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    public static AnimatorCondition Trigger(string name) => new(name, ConditionMode.If);
    public static AnimatorCondition IsTrue(string name) => new(name, ConditionMode.If);
    public static AnimatorCondition IsFalse(string name) => new(name, ConditionMode.IfNot);
    public static AnimatorCondition Greater(string name, float value) => new(name, ConditionMode.Greater, value);
    public static AnimatorCondition Less(string name, float value) => new(name, ConditionMode.Less, value);
    public static AnimatorCondition EqualTo(string name, int value) => new(name, ConditionMode.Equals, value);
    public static AnimatorCondition NotEqualTo(string name, int value) => new(name, ConditionMode.NotEqual, value);
}
