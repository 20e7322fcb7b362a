/*
 * Passes whenever the test project builds and the runner can execute it.
 */
namespace Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void Nothing() => Assert.True(true);
}
