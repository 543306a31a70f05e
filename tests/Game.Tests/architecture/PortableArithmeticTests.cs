using Skyhook;
using Skyhook.Tests.Architecture;

namespace Game.Tests.architecture;

/// <summary>
/// The game's code takes none of the library's processor-dependent rounding: a seeded run must end
/// the same under the JIT and in the native build.
/// </summary>
public class PortableArithmeticTests
{
    [Fact]
    public void The_game_uses_no_arithmetic_that_rounds_by_processor()
    {
        string assembly = typeof(GameScene).Assembly.Location;
        string trouble = PortableArithmetic.Trouble(assembly, new FolderGraph(assembly, "Game"), []);
        Assert.True(trouble.Length == 0, trouble);
    }
}
