namespace Engine.Hosting;

/// <summary>What a touch script line does with the pointer.</summary>
public enum TouchScriptAction
{
    /// <summary>Put the pointer down.</summary>
    Press,

    /// <summary>Move the pointer.</summary>
    Move,

    /// <summary>Lift the pointer.</summary>
    Release,
}
