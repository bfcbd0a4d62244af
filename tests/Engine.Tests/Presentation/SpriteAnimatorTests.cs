using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class SpriteAnimatorTests
{
    /// <summary>Counts the completion message the animator sends to its object.</summary>
    private sealed class CompletionProbe : Component
    {
        public int Calls;
        public void Burst_Done() => Calls++;
    }

    private readonly HeadlessHost host;

    public SpriteAnimatorTests()
    {
        host = new HeadlessHost();
        Log.Reset();
        Log.EchoToConsole = false;
    }

    private (Sprite Sprite, SpriteAnimator Animator, CompletionProbe Probe) Make(ClipWrap wrap)
    {
        var o = new SceneObject("Effect");
        var sprite = o.AddComponent<Sprite>();
        sprite.SetSprite(TestSprites.Collection("Fx", "a", "b", "c", "d"), 0);
        var anim = o.AddComponent<SpriteAnimator>();
        anim.PlayOnStart = false;
        anim.CompletedMessage = "Burst_Done";
        anim.Clips.Add(new SpriteClip { Name = "burst", FrameNames = ["b", "c", "d"], Fps = 10, Wrap = wrap });
        return (sprite, anim, o.AddComponent<CompletionProbe>());
    }

    [Fact]
    public void AClipPlayedOnceStopsOnItsLastFrameAndReportsOnce()
    {
        var (sprite, anim, probe) = Make(ClipWrap.Once);
        host.Step();
        Assert.True(anim.Play("burst"));
        Assert.Equal("b", sprite.CurrentSpriteName);

        host.Advance(0.15f);
        Assert.Equal("c", sprite.CurrentSpriteName);
        Assert.True(anim.IsPlaying("burst"));

        host.Advance(1f);
        Assert.Equal("d", sprite.CurrentSpriteName);
        Assert.False(anim.IsPlaying());
        Assert.Equal(1, probe.Calls);
    }

    [Fact]
    public void ALoopingClipWrapsAndNeverReports()
    {
        var (sprite, anim, probe) = Make(ClipWrap.Loop);
        host.Step();
        anim.Play("burst");

        var seen = new List<string>();
        for (int i = 0; i < 48; i++) { host.Step(); seen.Add(sprite.CurrentSpriteName); }

        Assert.True(anim.IsPlaying("burst"));
        Assert.Equal(0, probe.Calls);
        // 0.8 s at 10 frames a second: the clip has come round to its first frame again.
        Assert.Contains("b", seen.Skip(30));
        Assert.Equal(["b", "c", "d"], seen.Distinct().Order());
    }

    [Fact]
    public void StopHoldsTheFrameAndAnUnknownClipChangesNothing()
    {
        var (sprite, anim, probe) = Make(ClipWrap.Once);
        host.Step();
        anim.Play("burst");
        host.Advance(0.12f);
        anim.Stop();
        var held = sprite.CurrentSpriteName;
        host.Advance(1f);

        Assert.Equal(held, sprite.CurrentSpriteName);
        Assert.Equal(0, probe.Calls);
        Assert.False(anim.Play("missing"));
        Assert.Equal(held, sprite.CurrentSpriteName);
    }
}
