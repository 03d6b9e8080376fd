/*
 * Checks the engine's reported name, the smallest test touching it.
 */
namespace Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void EngineAssemblyLoads() => Assert.Equal("Engine", EngineInfo.Name);
}
