namespace Engine;

/// <summary>One test a transition makes before it may fire.</summary>
/// <param name="Mode">How the parameter is tested.</param>
/// <param name="Parameter">The parameter tested.</param>
/// <param name="Threshold">What a number is compared with; unused by <see cref="AnimatorConditionMode.If"/> and <see cref="AnimatorConditionMode.IfNot"/>.</param>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, AnimatorParameter Parameter, float Threshold);
