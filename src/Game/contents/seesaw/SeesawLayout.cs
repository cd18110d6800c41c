using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Seesaw;

/// <summary>
/// Where the seesaw game's parts sit. The seesaws, characters, trees and basket live in the world, in
/// world units (the camera keeps <see cref="WorldArea"/> whole); positions inside a seesaw are from its
/// centre. The choice, the introduction, the ending, the clock and the prompts are UI, in UI units.
/// </summary>
public sealed record SeesawLayout
{
    public Vector2 WorldArea { get; init; } = new(20, 12.5f);
    public Vector2 GamePos { get; init; } = new(0, 0.4f);

    // One seesaw.
    public Vector2 Board { get; init; } = new(0, -2.6f);
    public Vector2 BoardSize { get; init; } = new(7f, 0.25f);
    public float BoardTilt { get; init; } = 14f;
    public Vector2 Fulcrum { get; init; } = new(0, -3.3f);
    public Vector2 FulcrumSize { get; init; } = new(0.9f, 1.2f);
    /// <summary>The characters' places over the board's ends; the right one mirrored.</summary>
    public Vector2 Character { get; init; } = new(-3f, -1.9f);
    public float CharacterRadius { get; init; } = 0.45f;
    /// <summary>The left tree's trunk and its persimmons' x beside the character's flight; the right tree mirrored.</summary>
    public float TreeX { get; init; } = -4.3f;
    public float PersimmonX { get; init; } = -3.75f;
    public float PersimmonSize { get; init; } = 0.42f;
    /// <summary>The persimmons' heights, lowest first: reached from a launch of 5 up.</summary>
    public float FirstPersimmon { get; init; } = -1.0f;
    public float PersimmonStep { get; init; } = 0.38f;
    public int PersimmonsPerTree { get; init; } = 10;

    // The basket, under the seesaws' parent: slots in rows, each seesaw's range on its own rows.
    public Vector2 BasketSize { get; init; } = new(2.8f, 1.1f);
    public int SlotColumns { get; init; } = 7;
    public float SlotStep { get; init; } = 0.32f;

    // UI.
    public Place Clock { get; init; } = Place.At(UIPivot.Top, new Vector2(520, 30), new Vector2(0, -40));
    public Place SelectCard { get; init; } = Place.Center(new Vector2(900, 440));
    public Place SelectTitle { get; init; } = Place.Center(new Vector2(800, 80), new Vector2(0, 150));
    public Grid SelectButtons { get; init; } = new(2, new Vector2(330, 180), new Vector2(60, 0));
    public Vector2 SelectButtonsAt { get; init; } = new(0, -20);
    public Place SelectNote { get; init; } = Place.Center(new Vector2(700, 60), new Vector2(0, -170));
    public Place IntroCard { get; init; } = Place.Center(new Vector2(900, 300));
    public Vector2 PromptSize { get; init; } = new(150, 64);
    /// <summary>How far above a character its prompt floats, in world units.</summary>
    public float PromptRise { get; init; } = 2.3f;

    public static readonly Color Sky = new(0.98f, 0.86f, 0.62f);
    public static readonly Color Wood = new(0.62f, 0.42f, 0.24f);
    public static readonly Color Leaf = new(0.36f, 0.6f, 0.3f);
    public static readonly Color Persimmon = new(0.98f, 0.5f, 0.1f);
    public static readonly Color Basket = new(0.75f, 0.55f, 0.3f);
    public static readonly Color Ink = SceneKit.Ink;

    /// <summary>
    /// Where a character of <paramref name="side"/> (−1 left, 1 right) sits at the start: on its end of the
    /// board, which rests tipped toward the heavier left character, so nobody is tossed before the first move.
    /// </summary>
    public Vector2 CharacterAt(float side)
    {
        float rise = MathF.Abs(Character.X) * MathF.Sin(BoardTilt * MathF.PI / 180f);
        return new Vector2(Character.X * -side, Board.Y + side * rise + BoardSize.Y / 2 + CharacterRadius + 0.05f);
    }

    public float PersimmonHeight(int i) => FirstPersimmon + PersimmonStep * i;

    /// <summary>Where basket slot <paramref name="slot"/> lies from the basket's centre.</summary>
    public Vector2 Slot(int slot)
    {
        int block = slot / SeesawRules.SlotsPerSeesaw, k = slot % SeesawRules.SlotsPerSeesaw;
        int row = block * 3 + k / SlotColumns, col = k % SlotColumns;
        return new Vector2((col - (SlotColumns - 1) / 2f) * SlotStep + (row % 2) * SlotStep / 2, 0.25f + row * SlotStep * 0.8f);
    }

    /// <summary>A world point in UI units of the design.</summary>
    public Vector2 Ui(Vector2 world) => world * (SceneKit.DesignSize.Y / WorldArea.Y);

    public static readonly SeesawLayout Default = new();
}
