namespace Skyhook.Tests.Architecture;

/// <summary>
/// Finds the System.Numerics operations whose last bits depend on the processor the code was
/// compiled for: they use multiply-add estimates, one rounding where the processor fuses multiply
/// and add and two where it does not, so the JIT on one machine and the native build, or another
/// machine, part ways. Code the game's state rests on uses the engine's PortableMath instead.
/// </summary>
public static class PortableArithmetic
{
    static readonly HashSet<string> Matrices = ["Matrix4x4", "Matrix3x2"];
    static readonly HashSet<string> EstimatedEverywhere = ["Lerp", "MultiplyAddEstimate", "FusedMultiplyAdd", "Invert", "TransformNormal"];

    /// <summary>True for a call whose result may differ in its last bits from one processor to another.</summary>
    public static bool RoundsByProcessor(ExternalCall call)
    {
        bool numerics = call.Type.StartsWith("System.Numerics.", StringComparison.Ordinal);
        if (!numerics && call.Type is not ("System.Single" or "System.Math" or "System.MathF")) return false;
        if (EstimatedEverywhere.Contains(call.Member)) return true;
        if (!numerics) return false;
        int matrices = call.Parameters.Count(Matrices.Contains);
        return call.Member switch
        {
            "op_Multiply" or "Multiply" => matrices == 2,
            "Transform" => matrices > 0,
            _ => false,
        };
    }

    /// <summary>
    /// Every such call in <paramref name="assemblyPath"/> outside <paramref name="drawingFolders"/>,
    /// one a line, with the folder it sits in; empty when there is none.
    /// </summary>
    public static string Trouble(string assemblyPath, FolderGraph graph, IReadOnlyCollection<string> drawingFolders)
    {
        var found = ExternalCalls.In(assemblyPath)
            .Where(RoundsByProcessor)
            .Select(call => (Folder: graph.FolderOfType.GetValueOrDefault(call.User, "?"), Call: call))
            .Where(c => !drawingFolders.Contains(c.Folder))
            .Select(c => $"{c.Folder}: {c.Call} (use PortableMath)");
        return string.Join("\n", found);
    }
}
