namespace Engine;

/// <summary>The kinds of value an animator parameter holds.</summary>
public enum AnimatorParameterType
{
    /// <summary>True or false until changed.</summary>
    Bool,

    /// <summary>A whole number.</summary>
    Int,

    /// <summary>A float.</summary>
    Float,

    /// <summary>A flag that stays set until a transition that tests it fires, or until it is cleared.</summary>
    Trigger,
}
