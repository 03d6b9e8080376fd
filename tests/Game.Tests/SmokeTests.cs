/*
 * Calls the game's entry point without arguments and expects exit code 0.
 */
namespace Game.Tests;

public class SmokeTests
{
    [Fact]
    public void GameAssemblyLoads() => Assert.Equal(0, Program.Main([]));
}
