namespace Engine;

/// <summary>
/// A named parameter of a state machine. <see cref="DefaultValue"/> holds every kind exactly: a
/// bool or trigger as 0 or 1, an int as itself.
/// </summary>
/// <param name="Name">The name the game uses.</param>
/// <param name="Id">The name's id, <see cref="Animator.StringToHash"/> of it.</param>
/// <param name="Type">What kind of value it holds.</param>
/// <param name="DefaultValue">The value an animator starts with.</param>
public readonly record struct AnimatorParameter(string Name, int Id, AnimatorParameterType Type, double DefaultValue);
