using System.Numerics;

namespace Engine.Hosting;

/// <summary>One line of a touch script: before frame <see cref="Frame"/>, press, move or release.</summary>
public readonly record struct TouchScriptStep(int Frame, TouchScriptAction Action, Vector2 Position);
