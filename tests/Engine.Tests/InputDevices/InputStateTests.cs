/*
 * Checks the input state a host shows after each frame, fed by a ScriptedInputSource in place of
 * real devices. Each test changes the script, runs a frame so that the host takes the change in,
 * and then reads host.Input. Reading without a frame between would show the old state.
 */
using System.Numerics;
using Engine.InputDevices;

namespace Engine.Tests.InputDevices;

public class InputStateTests
{
    [Fact]
    public void PointerEdges_LastOneFrame()
    {
        var script = new ScriptedInputSource();
        using var host = new EngineHost(new HostOptions { Seed = 1, Input = script });
        script.PointerDown(new Vector2(10, 20));
        host.RunFrame(0.01);
        Assert.True(host.Input.PointerPressed && host.Input.PointerHeld);
        Assert.Equal(new Vector2(10, 20), host.Input.PointerPosition);
        // Nothing new is scripted: the press edge has to go by itself while the held state stays.
        host.RunFrame(0.01);
        Assert.False(host.Input.PointerPressed);
        Assert.True(host.Input.PointerHeld);
        script.PointerUp();
        host.RunFrame(0.01);
        Assert.True(host.Input.PointerReleased);
        host.RunFrame(0.01);
        Assert.False(host.Input.PointerReleased);
    }

    /// <summary>
    /// Opposite keys cancel, and a diagonal is cut to length 1: A with Up gives (-1, 1), divided by
    /// the square root of 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.W }, 0f, 1f)]
    [InlineData(new[] { KeyCode.Down }, 0f, -1f)]
    [InlineData(new[] { KeyCode.A, KeyCode.Up }, -0.70710677f, 0.70710677f)]
    [InlineData(new[] { KeyCode.D, KeyCode.A }, 0f, 0f)]
    [InlineData(new KeyCode[0], 0f, 0f)]
    public void KeyStick_FromWasdAndArrows(KeyCode[] held, float x, float y)
    {
        var script = new ScriptedInputSource();
        using var host = new EngineHost(new HostOptions { Seed = 1, Input = script });
        foreach (var k in held) script.SetKey(k, true);
        host.RunFrame(0.01);
        Assert.Equal(x, host.Input.KeyStick.X, 5);
        Assert.Equal(y, host.Input.KeyStick.Y, 5);
    }

    [Fact]
    public void ScheduledChanges_HappenAtTheirRealTime()
    {
        var script = new ScriptedInputSource();
        using var host = new EngineHost(new HostOptions { Seed = 1, Input = script });
        script.At(0.1, s => s.SetKey(KeyCode.Space, true));
        host.RunFrames(5, 0.01);
        Assert.False(host.Input.GetKey(KeyCode.Space));
        // Five frames reached 0.05 s; six more make 0.11 s, just past the scheduled 0.1 s.
        host.RunFrames(6, 0.01);
        Assert.True(host.Input.GetKey(KeyCode.Space));
    }

    /// <summary>
    /// Last row: D adds 1 to the pad's x, giving (1.5, 0.5) with length 1.5811; dividing by that
    /// gives (0.9487, 0.3162). Sums within length 1 are left as they are.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, false, 0.5f, 0f)]          // the gamepad's stick as far as it is pushed
    [InlineData(0.6f, 0.8f, false, 0.6f, 0.8f)]
    [InlineData(-0.5f, 0f, true, 0.5f, 0f)]          // against D: what is left of the two
    [InlineData(0.5f, 0.5f, true, 0.9486833f, 0.31622776f)] // together past the rim: cut to length 1
    public void MoveStick_AddsTheGamepadToTheKeys(float padX, float padY, bool holdD, float x, float y)
    {
        var script = new ScriptedInputSource { GamepadStick = new Vector2(padX, padY) };
        using var host = new EngineHost(new HostOptions { Seed = 1, Input = script });
        script.SetKey(KeyCode.D, holdD);
        host.RunFrame(0.01);
        Assert.Equal(x, host.Input.MoveStick.X, 4);
        Assert.Equal(y, host.Input.MoveStick.Y, 4);
    }
}
