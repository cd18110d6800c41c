/*
 * Checks the timing and slot rules of the Kesh game at their edges, and how its music player
 * treats clip indexes. The timing tests feed plain objects hand-picked lengths and frame times and
 * compare the answers. The music tests run on the engine, with one audio source for looping music
 * and one for effects. xUnit builds a new instance for each case, so no state passes between them.
 */
using StickPlay.Game.Contents.Kesh;
using StickPlay.Game.Tests.Framework;
using StickPlay.Platform;

namespace StickPlay.Game.Tests.Contents.Kesh;

public class TimingTests
{
    /// <summary>
    /// One latch reads all the lengths in order, so each answer depends on those before it. In "250
    /// 150 150" the 250 arms, the first 150 fires and uses that up, and the second gives '-'.
    /// </summary>
    private static string Fired(LaserLatch latch, string lengths) =>
        new(lengths.Split(' ').Select(l => latch.Check(int.Parse(l)) ? 'F' : '-').ToArray());

    [Theory]
    [InlineData("150", "-")]                         // never pointed away: not armed
    [InlineData("250 150 150", "-F-")]               // fires once, then waits for a re-arm
    [InlineData("202 11 199", "-F-")]
    [InlineData("201 150", "--")]                    // 201 does not arm
    [InlineData("250 200 201 150", "---F")]          // 200 and 201 keep the latch
    [InlineData("250 10 5 0 150", "----F")]          // 10 and less keep it too
    [InlineData("250 11 250 199", "-F-F")]
    [InlineData("999 150", "-F")]
    public void Standard_window(string lengths, string fired) => Assert.Equal(fired, Fired(new LaserLatch(), lengths));

    /// <summary>
    /// The same latch with nearer limits: 152 arms where 151 does not, and 31 fires where 30 does
    /// not. The 149 comes after the shot, so it finds the latch spent.
    /// </summary>
    [Theory]
    [InlineData("250 100", "-F")]
    [InlineData("152 31 149", "-F-")]
    [InlineData("151 100", "--")]                    // 151 does not arm
    [InlineData("160 150 151 30 100", "----F")]      // 150, 151 and 30 keep the latch
    [InlineData("160 175 100", "--F")]
    public void Near_window(string lengths, string fired) => Assert.Equal(fired, Fired(new LaserLatch(LaserWindow.Near), lengths));

    /// <summary>
    /// Each digit is the index of the stick that a slot takes. With one to three sticks the highest
    /// index comes first and the list repeats until four slots are full, so Blue, Yellow and Orange
    /// give 2, 1, 0, 2 in both orders. The order asked for shows with all four.
    /// </summary>
    [Theory]
    // connected flags Blue, Yellow, Orange, Green -> slots (ascending four, descending four)
    [InlineData("----", "0000", "0000")]
    [InlineData("B---", "0000", "0000")]
    [InlineData("--O-", "2222", "2222")]
    [InlineData("---G", "3333", "3333")]
    [InlineData("-Y-G", "3131", "3131")]
    [InlineData("BY--", "1010", "1010")]
    [InlineData("B--G", "3030", "3030")]
    [InlineData("BYO-", "2102", "2102")]
    [InlineData("B-OG", "3203", "3203")]
    [InlineData("-YOG", "3213", "3213")]
    [InlineData("BYOG", "0123", "3210")]
    public void Slot_maps(string connected, string ascending, string descending)
    {
        var flags = connected.Select(c => c != '-').ToArray();
        Assert.Equal(ascending, string.Concat(KeshSlots.Map(flags, FourStickOrder.Ascending)));
        Assert.Equal(descending, string.Concat(KeshSlots.Map(flags, FourStickOrder.Descending)));
    }

    [Fact]
    public void No_stick_leaves_the_map_as_it_was()
    {
        // These values differ from the zeros of a new array, so a Fill that cleared the slots
        // would show.
        var slots = new[] { 3, 2, 1, 0 };
        KeshSlots.Fill(slots, new bool[4], FourStickOrder.Ascending);
        Assert.Equal(new[] { 3, 2, 1, 0 }, slots);
    }

    [Fact]
    public void Countdown_of_zero_never_plays()
    {
        var auto = new AutoPlayCountdown();
        // Sixty seconds of frames: zero means off, and the clock must stay at exactly 0 rather
        // than run below it.
        for (int frame = 0; frame < 600; frame++) Assert.False(auto.Tick(0, 0.1f));
        Assert.Equal(0f, auto.m_AutoPlayTime[0]);
    }

    /// <summary>
    /// Both frame lengths are exact in binary, so a play due at 0.5 s falls on its frame and is not
    /// pushed to the next by rounding.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.125f, "0.5 1.5 2.5 3.5")]
    [InlineData(1f, 1f / 64, "1 2 3 4")]
    [InlineData(0.05f, 0.125f, "0.125 1.125 2.125 3.125")]     // the first play comes at the first frame past the start
    public void Started_countdown_plays_every_second(float start, float dt, string playsAt)
    {
        var auto = new AutoPlayCountdown();
        auto.Start(start);
        var plays = new List<double>();
        for (int frame = 1; frame * dt <= 4f; frame++)
        {
            double t = frame * (double)dt;
            if (auto.Tick(2, dt)) plays.Add(Math.Round(t, 3));
        }
        Assert.Equal(playsAt, string.Join(' ', plays.Select(p => p.ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void Cool_down_refuses_plays_for_a_second_per_stick()
    {
        var cool = new PlayCooldown();
        Assert.True(cool.TryPlay(0));
        Assert.False(cool.TryPlay(0));
        Assert.True(cool.TryPlay(1));                // each stick has its own latch
        // Eight steps of 0.125 add up to exactly 1, which tests the limit itself. The refused try
        // that follows does not restart the second, as one more step is enough.
        for (int i = 0; i < 8; i++) cool.PlayBtnTime(0, 0.125f);
        Assert.False(cool.TryPlay(0));               // 1.0 s is not past the second
        cool.PlayBtnTime(0, 0.125f);
        Assert.True(cool.TryPlay(0));
        Assert.True(cool.IsCooling(1));              // its clock has not run
    }
}

/// <summary>The music rule against real audio sources.</summary>
public class MusicTests : EngineTest
{
    private readonly KeshMusic _music;
    private readonly AudioClip _main = AudioClip.Tone("main", 5f);
    private readonly AudioClip _game = AudioClip.Tone("game", 5f);

    public MusicTests()
    {
        var obj = new SceneObject("Sound");
        _music = new KeshMusic
        {
            m_SoundBGM = obj.AddComponent<AudioSource>(),
            m_SoundEFF = obj.AddComponent<AudioSource>(),
            m_BgmClip = [_main, _game, null],
        };
    }

    [Fact]
    public void Playing_an_index_loops_its_clip_at_the_volume_asked()
    {
        Assert.Equal(KeshMusic.NoMusic, _music.m_NowBgm);
        Assert.Equal(0.5f, _music.m_BgmVolume);
        _music.PlayBGM(1, 0.2f);
        var bgm = _music.m_SoundBGM!;
        Assert.Equal((1, 0.2f, _game, true, true, 0.2f), (_music.m_NowBgm, _music.m_BgmVolume, bgm.Clip, bgm.Loop, bgm.IsPlaying, bgm.Volume));
    }

    /// <summary>
    /// The index decides, not whether sound is heard: StopBGM leaves m_NowBgm at 0, so asking for 0
    /// again does nothing, and a new volume for it is dropped too. Another index brings the music
    /// back.
    /// </summary>
    [Fact]
    public void The_index_already_set_does_not_restart_even_after_a_stop()
    {
        _music.PlayBGM(0, 0.2f);
        Engine.Run(30, 1f / 60);
        float playedFor = _music.m_SoundBGM!.Time;
        _music.PlayBGM(0, 0.9f);
        Assert.Equal((playedFor, 0.2f), (_music.m_SoundBGM.Time, _music.m_BgmVolume));
        _music.StopBGM();
        _music.PlayBGM(0, 0.2f);
        Assert.False(_music.m_SoundBGM.IsPlaying);
        Assert.Equal(0, _music.m_NowBgm);
        _music.PlayBGM(1, 0.2f);
        Assert.True(_music.m_SoundBGM.IsPlaying);
    }

    /// <summary>
    /// Of the three entries, index 2 holds null; 3 lies past the end and -1 before the start.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_missing_clip_leaves_the_music_playing(int index)
    {
        _music.PlayBGM(0, 0.2f);
        _music.PlayBGM(index, 0.7f);
        Assert.Equal((0, 0.2f, _main), (_music.m_NowBgm, _music.m_BgmVolume, _music.m_SoundBGM!.Clip));
        Assert.True(_music.m_SoundBGM.IsPlaying);
    }

    [Fact]
    public void Effects_play_over_each_other_and_a_missing_one_plays_nothing()
    {
        var eff = _music.m_SoundEFF!;
        // Loop is switched on first so that the last assertion shows PlayEffSound turning it off.
        eff.Loop = true;
        _music.PlayEffSound(null);
        Assert.False(eff.IsPlaying);
        _music.PlayEffSound(_main);
        _music.PlayEffSound(_game);
        Assert.True(eff.IsPlaying);
        Assert.False(eff.Loop);
    }
}
