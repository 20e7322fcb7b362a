/*
 * Pins how an Animator stores parameters, triggers and layer weights, by writing values and
 * reading them back by name or by hashed id. Apart from the hash test, which calls only a static
 * method, a test opens an EngineHost first and builds its animator under it. Trigger ages are
 * checked by running frames of a fixed length.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    private static Animator NewAnimator() => new GameObject("owner").AddComponent<Animator>();

    [Fact]
    public void StringToHash_IsAStableFnvHash_NotTheProcessStringHash()
    {
        // Literal results pin the hash across runs. .NET seeds its own string hash per process, so
        // ids built on that would differ from one run to the next.
        Assert.Equal(-2128831035, Animator.StringToHash(""));
        Assert.Equal(686862619, Animator.StringToHash("Slap"));
        Assert.NotEqual(Animator.StringToHash("Walk"), Animator.StringToHash("walk"));
    }

    [Fact]
    public void Parameters_ByNameAndById_AreTheSame_AndUnknownOnesReadAsDefaults()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var animator = NewAnimator();
        var speedId = Animator.StringToHash("Speed");

        // Reading a parameter that was never set must not create it, so the count is still 0 after
        // these reads.
        Assert.False(animator.GetBool("Carry"));
        Assert.Equal(0f, animator.GetFloat(speedId));
        Assert.False(animator.GetTrigger("Wave"));
        Assert.Equal(0, animator.Parameters.Count);

        animator.SetBool("Carry", true);
        animator.SetFloat(speedId, 2.5f);
        animator.SetFloat("Speed", 3f);

        Assert.True(animator.GetBool(Animator.StringToHash("Carry")));
        Assert.Equal(3f, animator.GetFloat("Speed"));
        Assert.Equal(2, animator.Parameters.Count);
        // Parameters are listed in the order of their first write, Carry at 0 and Speed at 1. The
        // write by name changed Speed's entry from 2.5 to 3 instead of adding another.
        Assert.Equal(new AnimatorParameter(speedId, "Speed", AnimatorParameterType.Float, 3f, double.NegativeInfinity),
            animator.Parameters[1]);

        animator.SetBool("Carry", false);
        Assert.False(animator.GetBool("Carry"));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(16)]
    [InlineData(17)]   // past the few a controller usually has: found through an index from here on
    [InlineData(40)]
    public void ManyParameters_EachKeepsItsOwnValue(int count)
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var animator = NewAnimator();
        for (var i = 0; i < count; i++) animator.SetFloat("p" + i, i);
        animator.SetTrigger("t");
        // With a count of 3 this leaves p0 = 0, p1 = 1 and p2 = -2; the trigger brings the total
        // to four entries.
        for (var i = 0; i < count; i += 2) animator.SetFloat("p" + i, -i); // written again, not added again

        Assert.Equal(count + 1, animator.Parameters.Count);
        for (var i = 0; i < count; i++) Assert.Equal(i % 2 == 0 ? -i : i, animator.GetFloat("p" + i));
        Assert.True(animator.ConsumeTrigger("t"));
        Assert.False(animator.GetTrigger("t"));
        Assert.Equal(0f, animator.GetFloat("missing"));
    }

    [Fact]
    public void Trigger_StaysSetAcrossFramesUntilConsumedOnce()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var animator = NewAnimator();
        // Frames run before the trigger is set tell its age from the host's running time: 4 ×
        // 0.125 = 0.5 s against 0.875 s.
        host.RunFrames(3, 0.125);

        animator.SetTrigger("Slap");
        host.RunFrames(4, 0.125);

        Assert.True(animator.GetTrigger("Slap"));
        Assert.Equal(0.5f, animator.TimeSinceTrigger("Slap"), 5);
        Assert.True(animator.ConsumeTrigger(Animator.StringToHash("Slap")));
        Assert.False(animator.ConsumeTrigger("Slap"));
        Assert.False(animator.GetTrigger("Slap"));
        // Consuming clears the flag but keeps the moment it was set, so the age still reads 0.5.
        Assert.Equal(0.5f, animator.TimeSinceTrigger("Slap"), 5);

        animator.SetTrigger("Slap");
        Assert.Equal(0f, animator.TimeSinceTrigger("Slap"));
        animator.ResetTrigger("Slap");
        Assert.False(animator.ConsumeTrigger("Slap"));
        Assert.Equal(float.PositiveInfinity, animator.TimeSinceTrigger("Wave"));
    }

    [Fact]
    public void LayerWeights_BaseLayerIsAlwaysOne_OthersClampAndDefaultToZero()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var animator = NewAnimator();

        animator.SetLayerWeight(0, 0.2f);
        animator.SetLayerWeight(2, 0.5f);
        animator.SetLayerWeight(3, 1.5f);

        Assert.Equal(1f, animator.GetLayerWeight(0));
        Assert.Equal(0f, animator.GetLayerWeight(1));
        Assert.Equal(0.5f, animator.GetLayerWeight(2));
        Assert.Equal(1f, animator.GetLayerWeight(3));
        Assert.Equal(0f, animator.GetLayerWeight(9));
        // The highest layer written is 3, which makes four layers; reading layer 9 did not add
        // more.
        Assert.Equal(4, animator.LayerCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.SetLayerWeight(-1, 1f));
    }
}
