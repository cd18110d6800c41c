/*
 * Checks the arithmetic behind the fireworks game without a scene or engine: how a fuse fills, how
 * the shared count clears the cover, and which launch clip is taken.
 */
using StickPlay.Game.Contents.LandmarkFireworks;
using R = StickPlay.Game.Contents.LandmarkFireworks.LandmarkFireworksRules;

namespace StickPlay.Game.Tests.Contents.LandmarkFireworks;

public sealed class LandmarkFireworksRulesTests
{
    /// <summary>
    /// The step to full lies between two rows: 0.85 + 0.1 stays 0.95, while 0.88 + 0.1 = 0.98
    /// becomes 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0.5f, 0.6f)]
    [InlineData(0.85f, 0.95f)]
    // Nearly full is full: the tenth tenth in floats stays just under 1.
    [InlineData(0.88f, 1f)]
    [InlineData(0.90000004f, 1f)]
    [InlineData(1f, 1f)]
    public void A_swing_adds_a_tenth_to_the_fuse_and_nearly_full_is_full(float fill, float after) =>
        Assert.Equal(after, R.FuseAfterSwing(fill), 5);

    [Fact]
    public void Ten_swings_light_a_fuse_and_nine_do_not()
    {
        Assert.Equal(10, R.SwingsToLaunch());
        float fill = 0f;
        for (int n = 0; n < 9; n++) fill = R.FuseAfterSwing(fill);
        Assert.False(R.IsLit(fill));
        Assert.True(R.IsLit(R.FuseAfterSwing(fill)));
        Assert.Equal(1f, R.FuseAfterSwing(fill));
    }

    /// <summary>
    /// The cover loses a quarter per full pair: 7 fireworks make 3 pairs and leave 0.25. Zero is
    /// even but steps nothing, and 10 would give a negative alpha if it were not held at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, false, false)]
    [InlineData(1, 1f, false, false)]
    [InlineData(2, 0.75f, true, false)]
    [InlineData(3, 0.75f, false, false)]
    [InlineData(4, 0.5f, true, false)]
    [InlineData(6, 0.25f, true, false)]
    [InlineData(7, 0.25f, false, false)]
    [InlineData(8, 0f, true, true)]
    // Past the last the cover stays clear.
    [InlineData(10, 0f, true, true)]
    public void Every_second_firework_clears_the_cover_a_quarter_and_the_eighth_ends(int fireworks, float alpha, bool steps, bool last)
    {
        Assert.Equal(alpha, R.CoverAlpha(fireworks), 5);
        Assert.Equal(steps, R.StepsCover(fireworks));
        Assert.Equal(last, R.IsLast(fireworks));
    }

    /// <summary>
    /// The draw is asked for one number fewer than there are clips, and 1 is added to skip the
    /// opening clip: with 4 clips, a draw of 2 gives clip 3. A single clip has to serve again as 0,
    /// and none gives -1.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 1)]
    [InlineData(4, 2, 3)]
    // A draw out of range is held to the clips there are.
    [InlineData(4, 9, 3)]
    [InlineData(2, 0, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, -1)]
    public void A_firework_takes_a_launch_clip_after_the_opening_one(int clips, int draw, int clip)
    {
        int asked = -1;
        Assert.Equal(clip, R.LaunchClip(clips, n => { asked = n; return draw; }));
        if (clips > 1) Assert.Equal(clips - 1, asked);
    }
}
