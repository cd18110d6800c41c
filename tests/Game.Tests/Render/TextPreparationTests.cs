/*
 * Starts TextPreparation with small callbacks and checks the order of the gathered texts, the
 * thread that gathers them and where a fault in each callback comes out.
 */
using StickPlay.Platform.Raylib;

namespace StickPlay.Game.Tests.Render;

/// <summary>The text prepared ahead while the window opens: all of it on its worker, its faults passed on to whoever waits.</summary>
public sealed class TextPreparationTests
{
    [Fact]
    public void Texts_AreGatheredOnTheWorker_FirstOnesFirst()
    {
        int caller = Environment.CurrentManagedThreadId;
        int? firstOn = null, laterOn = null;
        var text = TextPreparation.Start(FontChoice.BuiltIn,
            () => { firstOn = Environment.CurrentManagedThreadId; return ["title", "help"]; },
            () => { laterOn = Environment.CurrentManagedThreadId; return ["phrase"]; });

        text.WaitForTexts();
        Assert.Equal(["title", "help", "phrase"], text.Seed);
        Assert.Equal(FontChoice.BuiltIn, text.Choice);
        // A callback that never ran would leave null here, which also differs from the caller's
        // id; the Seed check above rules that out.
        Assert.NotEqual(caller, firstOn);
        Assert.NotEqual(caller, laterOn);
    }

    [Fact]
    public void AFaultGatheringTheLaterTexts_ReachesTheWaiter_AndTheFontIsStillMade()
    {
        var text = TextPreparation.Start(FontChoice.BuiltIn, () => ["title"], () => throw new InvalidDataException("bad phrase table"));
        // Assert.Throws accepts only the exact type, so the fault must arrive as itself and not
        // inside an AggregateException.
        Assert.Equal("bad phrase table", Assert.Throws<InvalidDataException>(text.WaitForTexts).Message);
        Assert.Equal(FontChoice.BuiltIn, text.Choice);
    }

    [Fact]
    public void AFaultGatheringTheFirstTexts_ReachesTheWaiter()
    {
        var text = TextPreparation.Start(FontChoice.BuiltIn, () => throw new InvalidDataException("no title"), () => ["phrase"]);
        // This wait returns normally although the first callback threw; that fault comes out when
        // Seed is read.
        text.WaitForTexts();
        Assert.Equal("no title", Assert.Throws<InvalidDataException>(() => text.Seed).Message);
    }
}
