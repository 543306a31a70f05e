/*
 * Reads the compiled engine assembly and fails if code outside the drawing folders calls library
 * arithmetic whose rounding depends on the processor. The first test hands the assembly and its
 * folder graph to the scanner, then checks that the scanner does find such calls in the camera, so
 * an empty report cannot come from a blind scan. The second test feeds hand-made calls to the same
 * classifier and pins its verdict for each overload.
 */
using Skyhook.Tests.Architecture;

namespace Engine.Tests.Architecture;

/// <summary>
/// The engine's state (transforms, physics, layout, cameras, tweens) is computed the same on every
/// processor; only drawing may take the library's processor-dependent rounding.
/// </summary>
public class PortableArithmeticTests
{
    private static readonly string[] DrawingFolders = ["Rendering"];
    private static string EngineAssembly => typeof(Scene).Assembly.Location;
    /// <summary>
    /// Built on first use, so the classifier cases can run without reading the assembly.
    /// </summary>
    private static readonly Lazy<FolderGraph> Graph = new(() => new FolderGraph(EngineAssembly, "Engine"));

    [Fact]
    public void Only_drawing_uses_arithmetic_that_rounds_by_processor()
    {
        // The scanner answers with text: an empty string is a pass, and anything else becomes the
        // failure message.
        string trouble = PortableArithmetic.Trouble(EngineAssembly, Graph.Value, DrawingFolders);
        Assert.True(trouble.Length == 0, trouble);
        // The scan does see such calls: the camera's own view and projection products.
        Assert.Contains(ExternalCalls.In(EngineAssembly), c => c.User == "Engine.Camera" && PortableArithmetic.RoundsByProcessor(c));
    }

    [Theory]
    [InlineData("System.Numerics.Matrix4x4", "op_Multiply", "Matrix4x4 Matrix4x4", true)]
    [InlineData("System.Numerics.Matrix4x4", "op_Multiply", "Matrix4x4 Single", false)]
    [InlineData("System.Numerics.Matrix4x4", "Invert", "Matrix4x4 Matrix4x4", true)]
    [InlineData("System.Numerics.Matrix4x4", "CreateFromQuaternion", "Quaternion", false)]
    [InlineData("System.Numerics.Vector3", "Transform", "Vector3 Matrix4x4", true)]
    [InlineData("System.Numerics.Vector3", "Transform", "Vector3 Quaternion", false)]
    [InlineData("System.Numerics.Vector2", "Transform", "Vector2 Matrix3x2", true)]
    [InlineData("System.Numerics.Vector3", "TransformNormal", "Vector3 Matrix4x4", true)]
    [InlineData("System.Numerics.Vector2", "Lerp", "Vector2 Vector2 Single", true)]
    [InlineData("System.Numerics.Vector3", "Dot", "Vector3 Vector3", false)]
    [InlineData("System.Numerics.Quaternion", "Slerp", "Quaternion Quaternion Single", false)]
    [InlineData("System.Single", "Lerp", "Single Single Single", true)]
    [InlineData("System.MathF", "FusedMultiplyAdd", "Single Single Single", true)]
    [InlineData("System.MathF", "Sin", "Single", false)]
    [InlineData("Engine.Color", "Lerp", "Color Color Single", false)]
    public void Tells_the_processor_dependent_operations_from_the_exact_ones(string type, string member, string parameters, bool expected)
    {
        // The parameter types are split at spaces, so "Matrix4x4 Single" gives a two-entry list.
        // The list matters because overloads differ: a matrix times a matrix counts as
        // processor-dependent, a matrix times a single number does not.
        var call = new ExternalCall("Anyone", type, member, [.. parameters.Split(' ')]);
        Assert.Equal(expected, PortableArithmetic.RoundsByProcessor(call));
    }
}
