using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.Kesh;

/// <summary>
/// Where a game shows the stick-motion guide card: tied to <see cref="Anchor"/> of the screen (a corner or
/// an edge) at <see cref="Offset"/>, at <see cref="Scale"/> of the kit's card. The kit builds the card in its
/// own corner; a game whose play reaches there names its place in its layout, which its builder gives to
/// <see cref="PutOn"/> and its tests read through <see cref="Shown"/>.
/// </summary>
public sealed record KeshMotionGuideCard(UIPivot Anchor, Vector2 Offset, float Scale = 1f)
{
    /// <summary>The kit's own place for the card.</summary>
    public static readonly KeshMotionGuideCard Kit = new(KeshKitLayout.MotionGuide.Card.Anchor, KeshKitLayout.MotionGuide.Card.Offset);

    /// <summary>The card as it shows on the screen: tied as given, the kit's card at the scale.</summary>
    public Place Shown => Place.At(Anchor, KeshKitLayout.MotionGuide.Card.Size * Scale, Offset);

    /// <summary>Puts the kit's card, under the kit's <paramref name="motionGuide"/>, here.</summary>
    public void PutOn(SceneObject motionGuide)
    {
        var g = KeshKitLayout.MotionGuide;
        var card = motionGuide.Transform.Find("Card")?.SceneObject.GetComponent<UIWidget>();
        var bubble = card?.Transform.Find("Bubble")?.SceneObject.GetComponent<UIWidget>();
        var pivot = card?.Transform.Find("StickPivot");
        if (card == null || bubble == null || pivot == null)
        {
            Log.Warning($"the motion guide '{motionGuide.Name}' is not the kit's card; it stays where it is");
            return;
        }
        // Scaled first: the screen ties then give the card the kit's size inside, which its parts are laid out in.
        card.Transform.LocalScale = new Vector3(Scale, Scale, 1);
        SceneKit.Put(card, Shown);
        // The parts sit from the card's anchor point, which may now be another corner than the kit's.
        SceneKit.Put(bubble, g.Bubble);
        var centre = (new Vector2(0.5f) - UIWidget.PivotOffset(Anchor)) * g.Card.Size;
        pivot.LocalPosition = new Vector3(centre + g.StickPivot, 0);
    }
}
