/*
 * Holds an animator's live parameter values in an array indexed like the state machine's parameter
 * list. Animator's getters and setters reach it through a type-checked slot lookup. When no
 * cross-fade runs, Animator asks Holds about a transition's conditions, and firing one calls
 * ConsumeTriggers before the state changes.
 */
namespace Engine;

/// <summary>An animator's current parameter values, kept by slot so that reads and writes never allocate.</summary>
internal sealed class AnimatorParameterValues
{
    private readonly AnimatorStateMachine _machine;
    /// <summary>
    /// A double represents every int and float exactly, so one array serves all kinds.
    /// </summary>
    private readonly double[] _values;

    public AnimatorParameterValues(AnimatorStateMachine machine)
    {
        _machine = machine;
        _values = new double[machine.Parameters.Count];
        for (int i = 0; i < _values.Length; i++) _values[i] = machine.Parameters[i].DefaultValue;
    }

    public double Get(int id, AnimatorParameterType type, string? name) => _values[Slot(id, type, name)];

    public void Set(int id, AnimatorParameterType type, string? name, double value) => _values[Slot(id, type, name)] = value;

    public bool Holds(in AnimatorCondition condition)
    {
        double value = _values[_machine.IndexOfParameter(condition.Parameter.Id)];
        // Equality tests drop the threshold's fraction: with 2.9, Equals passes at 2, while
        // Greater needs a value above 2.9.
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value != 0,
            AnimatorConditionMode.IfNot => value == 0,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == (int)condition.Threshold,
            AnimatorConditionMode.NotEqual => value != (int)condition.Threshold,
            _ => false,
        };
    }

    /// <summary>Clears the triggers that a fired transition tested: each trigger is used up by one transition.</summary>
    public void ConsumeTriggers(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            // Triggers this transition did not test stay set for later ones.
            if (conditions[i].Parameter.Type == AnimatorParameterType.Trigger) _values[_machine.IndexOfParameter(conditions[i].Parameter.Id)] = 0;
        }
    }

    private int Slot(int id, AnimatorParameterType type, string? name)
    {
        int slot = _machine.IndexOfParameter(id, name);
        var parameter = _machine.Parameters[slot];
        // A mismatch throws instead of converting, so GetFloat on an Int parameter fails; the
        // message uses the parameter's own name because calls by id pass null.
        if (parameter.Type != type)
        {
            throw new InvalidOperationException($"The parameter '{parameter.Name}' is a {parameter.Type}, not a {type}.");
        }
        return slot;
    }
}
