using System.Numerics;
using StickPlay.Game.Shell;
using StickPlay.Platform;
using L = StickPlay.Game.Contents.WashCar.WashCarLayout;

namespace StickPlay.Game.Contents.WashCar;

/// <summary>
/// The car wash's pictures, drawn at run time where the content folder has no file of that name: each
/// vehicle's body, cabin and wheels, the dirt, mud, soap and shine over it, its three faces, the sponge
/// and the hoses in the sticks' colours, the water, the foam and the drops of the bursts.
/// </summary>
public static class WashCarArt
{
    private static readonly Color Chrome = new(0.55f, 0.57f, 0.62f);
    private static readonly Color Lamp = new(1f, 0.95f, 0.7f);
    private static readonly Color TailLamp = new(0.95f, 0.25f, 0.2f);
    private static readonly Color Metal = new(0.78f, 0.8f, 0.84f);
    private static readonly Color FoamShade = new(0.78f, 0.86f, 0.95f);
    private static readonly Color Tear = new(0.45f, 0.75f, 1f);

    /// <summary>The corner a panel of this share of roundness has, for a box of <paramref name="size"/>.</summary>
    private static float Corner(Vector2 size, float roundness) => roundness * MathF.Min(size.X, size.Y) / 2;

    /// <summary>Vehicle <paramref name="v"/>'s body in its paint, facing right: lamps, bumpers, and the bus's windows.</summary>
    public static Sprite Body(int v)
    {
        var look = L.Vehicles[v];
        return Pictures.Draw("wash_car_body_" + v, look.Body, c => DrawBody(c, look, v));
    }

    /// <summary>The cabin over vehicle <paramref name="v"/>'s body, with its window.</summary>
    public static Sprite Cabin(int v)
    {
        var look = L.Vehicles[v];
        return Pictures.Draw("wash_car_cabin_" + v, look.Cabin, c => DrawCabin(c, look, v));
    }

    /// <summary>A wheel: its tyre, rim and hub.</summary>
    public static Sprite Wheel() => Pictures.Draw("wash_car_wheel", new Vector2(L.WheelSize), c =>
    {
        var centre = new Vector2(L.WheelSize / 2);
        float r = L.WheelSize / 2;
        c.Disc(centre, r, Fill.Radial(PictureParts.Lighter(L.Tyre, 0.15f), L.Tyre, centre, r));
        c.DiscOutline(centre, r * 0.78f, r * 0.06f, PictureParts.Darker(L.Tyre, 0.3f));
        c.Disc(centre, r * 0.5f, Fill.Radial(PictureParts.Lighter(L.Floor, 0.35f), PictureParts.Darker(L.Floor, 0.1f), centre + new Vector2(-r * 0.15f, r * 0.15f), r * 0.55f));
        for (int k = 0; k < 5; k++)
        {
            float a = MathF.PI / 2 + k * MathF.Tau / 5;
            c.Disc(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.3f, r * 0.06f, PictureParts.Darker(L.Floor, 0.35f));
        }
        c.Disc(centre, r * 0.12f, PictureParts.Darker(L.Floor, 0.25f));
    });

    /// <summary>The grime over vehicle <paramref name="v"/>'s body, smudged at each spot.</summary>
    public static Sprite Dirt(int v)
    {
        var look = L.Vehicles[v];
        return Pictures.Draw("wash_car_dirt_" + v, look.Body, c =>
        {
            var size = look.Body;
            c.RoundRect(new RectF(0, 0, size.X, size.Y), Corner(size, L.BodyRoundness), L.Grime);
            var spots = L.SpotGrid(size);
            var rng = new Random(17 + v);
            for (int k = 0; k < L.Spots; k++)
            {
                var place = spots.PlaceOf(k, L.Spots);
                var centre = size / 2 + place.Offset;
                var radii = place.Size * L.SmudgeScale / 2;
                // A smudge of a few blots, never two alike.
                for (int b = 0; b < 4; b++)
                {
                    var at = centre + new Vector2(((float)rng.NextDouble() - 0.5f) * radii.X, ((float)rng.NextDouble() - 0.5f) * radii.Y * 0.8f);
                    c.Ellipse(at, radii * (0.45f + 0.25f * (float)rng.NextDouble()), L.Smudge, ((float)rng.NextDouble() - 0.5f) * 40f);
                }
            }
        });
    }

    /// <summary>A splash of mud along the foot of a body, dripping.</summary>
    public static Sprite Mud() => Pictures.Draw("wash_car_mud", L.MudSize, c =>
    {
        var size = L.MudSize;
        var centre = new Vector2(size.X / 2, size.Y * 0.6f);
        c.Ellipse(centre, new Vector2(size.X * 0.42f, size.Y * 0.3f), L.Mud);
        c.Disc(centre + new Vector2(-size.X * 0.28f, size.Y * 0.08f), size.Y * 0.3f, L.Mud);
        c.Disc(centre + new Vector2(size.X * 0.22f, size.Y * 0.12f), size.Y * 0.34f, L.Mud);
        c.Disc(centre + new Vector2(size.X * 0.02f, size.Y * 0.16f), size.Y * 0.26f, L.Mud);
        foreach (var (x, length) in (ReadOnlySpan<(float, float)>)[(-0.2f, 0.45f), (0.05f, 0.6f), (0.3f, 0.4f)])
        {
            var top = centre + new Vector2(size.X * x, 0);
            c.Stroke(top, top - new Vector2(0, size.Y * length), size.Y * 0.16f, L.Mud);
            c.Disc(top - new Vector2(0, size.Y * length), size.Y * 0.11f, L.Mud);
        }
        c.Ellipse(centre + new Vector2(-size.X * 0.12f, size.Y * 0.14f), new Vector2(size.X * 0.1f, size.Y * 0.06f), PictureParts.Lighter(L.Mud, 0.2f));
    });

    /// <summary>The gleam along vehicle <paramref name="v"/>'s clean body.</summary>
    public static Sprite Shine(int v)
    {
        var size = L.ShinePlace(L.Vehicles[v].Body).Size;
        return Pictures.Draw("wash_car_shine_" + v, size, c =>
        {
            c.RoundRect(new RectF(0, size.Y * 0.15f, size.X, size.Y * 0.7f), size.Y * 0.35f,
                Fill.Linear(Color.White.WithAlpha(0.1f), L.Shine, new Vector2(0, 0), new Vector2(size.X * 0.5f, 0)));
            c.Stroke(new Vector2(size.X * 0.08f, size.Y * 0.5f), new Vector2(size.X * 0.55f, size.Y * 0.5f), size.Y * 0.22f, Color.White.WithAlpha(0.7f));
        });
    }

    /// <summary>The soap over one spot of vehicle <paramref name="v"/>: a cluster of bubbles.</summary>
    public static Sprite Soap(int v)
    {
        var place = L.SpotGrid(L.Vehicles[v].Body).PlaceOf(0, L.Spots);
        var size = place.Size * L.SoapScale;
        return Pictures.Draw("wash_car_soap_" + v, size, c => DrawFoam(c, size, 8, 31 + v, L.Soap));
    }

    /// <summary>The foam a sponge leaves where there was none.</summary>
    public static Sprite Foam() => Pictures.Draw("wash_car_foam", L.FoamSize, c => DrawFoam(c, L.FoamSize, 5, 3, Color.White));

    /// <summary>
    /// The sponge, white with grey pores: tinted in a stick's colour its pores come out in that colour's dark
    /// shade; the sign-in's picture stays white.
    /// </summary>
    public static Sprite Sponge() => Pictures.Draw("wash_car_sponge", L.SpongeSize, c => DrawSponge(c, L.SpongeSize, Color.White));

    /// <summary>A stick's hose reel in its colour, the hose coiled on its drum.</summary>
    public static Sprite Reel(int slot)
    {
        var colour = StickColours.All[slot];
        var size = L.HoseBases.Cell;
        return Pictures.Draw("wash_car_reel_" + slot, size, c =>
        {
            c.SoftShadow(new Vector2(size.X / 2, size.Y * 0.08f), new Vector2(size.X * 0.45f, size.Y * 0.07f), PictureParts.Shadow, size.Y * 0.08f);
            var box = new RectF(size.X * 0.04f, size.Y * 0.04f, size.X * 0.92f, size.Y * 0.6f);
            c.RoundRect(box, size.Y * 0.16f, Fill.Linear(PictureParts.Lighter(colour.Color, 0.15f), colour.Color, new Vector2(0, box.YMax), new Vector2(0, box.Y)));
            c.RoundRectOutline(box, size.Y * 0.16f, size.Y * 0.05f, colour.Dark);
            var drum = new Vector2(size.X / 2, size.Y * 0.56f);
            float r = size.Y * 0.42f;
            c.Disc(drum, r, colour.Dark);
            for (int k = 0; k < 3; k++) c.DiscOutline(drum, r * (0.85f - k * 0.2f), r * 0.12f, PictureParts.Lighter(colour.Color, 0.1f));
            c.Disc(drum, r * 0.22f, Metal);
        });
    }

    /// <summary>A stick's nozzle, pointing up, its grip a dark shade of the stick's colour.</summary>
    public static Sprite Nozzle(int slot)
    {
        var dark = StickColours.All[slot].Dark;
        var size = L.Nozzle.Size;
        return Pictures.Draw("wash_car_nozzle_" + slot, size, c =>
        {
            c.RoundRect(new RectF(size.X * 0.12f, 0, size.X * 0.76f, size.Y * 0.7f), size.X * 0.2f, dark);
            c.Stroke(new Vector2(size.X * 0.3f, size.Y * 0.12f), new Vector2(size.X * 0.3f, size.Y * 0.55f), size.X * 0.08f, PictureParts.Lighter(dark, 0.25f));
            c.Polygon([new(size.X * 0.28f, size.Y * 0.68f), new(size.X * 0.72f, size.Y * 0.68f), new(size.X * 0.62f, size.Y), new(size.X * 0.38f, size.Y)], Metal);
        });
    }

    /// <summary>The water's stream: a band with soft edges, white to be tinted in the water's colour.</summary>
    public static Sprite Stream() => Pictures.Draw("wash_car_stream", L.StreamUnits, c =>
    {
        var size = L.StreamUnits;
        c.Rect(new RectF(0, size.Y * 0.12f, size.X, size.Y * 0.76f), Color.White.WithAlpha(0.85f));
        c.Rect(new RectF(0, size.Y * 0.4f, size.X, size.Y * 0.2f), Color.White);
    });

    /// <summary>One drop of a burst, white to be tinted in the burst's colour.</summary>
    public static Sprite Drop() => Pictures.Draw("wash_car_drop", new Vector2(L.DropUnits), c =>
    {
        var centre = new Vector2(L.DropUnits / 2);
        c.Disc(centre, L.DropUnits / 2 - 0.5f, new Color(0.88f, 0.88f, 0.88f));
        c.Disc(centre + new Vector2(-L.DropUnits * 0.05f, L.DropUnits * 0.05f), L.DropUnits * 0.4f, Color.White);
    });

    /// <summary>One sparkle of a burst: a star, white to be tinted.</summary>
    public static Sprite Sparkle() => Pictures.Draw("wash_car_sparkle", new Vector2(L.DropUnits), c =>
        c.Star(new Vector2(L.DropUnits / 2, L.DropUnits * 0.47f), L.DropUnits / 2, L.DropUnits * 0.22f, Color.White));

    /// <summary>Face <paramref name="k"/> of a vehicle: 0 happy, 1 busy being washed, 2 sad and dirty.</summary>
    public static Sprite Face(int k) => Pictures.Draw("wash_car_face_" + k, L.FaceSize, c => DrawFace(c, k));

    /// <summary>The how-to's sponge, in the yellow it is drawn in on the card.</summary>
    public static Sprite HowToSponge() => Pictures.Draw("wash_car_howto_sponge", L.HowToHand.Size, c =>
    {
        var size = L.HowToHand.Size;
        var sponge = new Vector2(size.X, size.X * L.SpongeSize.Y / L.SpongeSize.X);
        c.Placed(new Vector2(0, (size.Y - sponge.Y) / 2), 1f, () => DrawSponge(c, sponge, StickColours.Yellow.Color));
    });

    /// <summary>The how-to's nozzle spraying water up to the right.</summary>
    public static Sprite HowToHose() => Pictures.Draw("wash_car_howto_hose", L.HowToHand.Size, c =>
    {
        var size = L.HowToHand.Size;
        var grip = StickColours.Blue.Dark;
        c.Polygon([new(size.X * 0.1f, size.Y * 0.3f), new(size.X * 0.24f, size.Y * 0.16f), new(size.X * 0.56f, size.Y * 0.48f), new(size.X * 0.42f, size.Y * 0.62f)], grip);
        c.Polygon([new(size.X * 0.42f, size.Y * 0.62f), new(size.X * 0.56f, size.Y * 0.48f), new(size.X * 0.64f, size.Y * 0.6f), new(size.X * 0.54f, size.Y * 0.7f)], Metal);
        var water = L.Water.WithAlpha(1f);
        for (int k = 0; k < 4; k++)
        {
            float t = k / 3f;
            c.Disc(new Vector2(size.X * (0.66f + 0.24f * t), size.Y * (0.72f + 0.18f * t)) + new Vector2(k % 2 == 0 ? 0 : size.X * 0.04f, 0), size.X * (0.07f - 0.012f * k), water);
        }
    });

    private static void DrawBody(PictureCanvas c, VehicleLook look, int v)
    {
        var size = look.Body;
        float corner = Corner(size, L.BodyRoundness), h = size.Y;
        var box = new RectF(0, 0, size.X, size.Y);
        c.RoundRect(box, corner, look.Paint);
        // A darker sill along the foot and a light edge along the top give the body its round.
        using (var sill = PicturePath.RoundRect(box, corner).Intersect(PicturePath.Rect(new RectF(0, 0, size.X, h * 0.2f))))
            c.Path(sill, PictureParts.Darker(look.Paint, 0.18f));
        using (var top = PicturePath.RoundRect(box, corner).Intersect(PicturePath.Rect(new RectF(0, h * 0.88f, size.X, h * 0.12f))))
            c.Path(top, PictureParts.Lighter(look.Paint, 0.25f));
        // A box behind a cabin has its lamp and bumper only at the back.
        bool front = look.Cabin.X <= 0 || look.CabinAt.X <= 0;
        Bumper(c, box, corner, new RectF(0, h * 0.03f, size.X * 0.1f, h * 0.13f));
        if (front) Bumper(c, box, corner, new RectF(size.X * 0.9f, h * 0.03f, size.X * 0.1f, h * 0.13f));
        if (front) c.Ellipse(new Vector2(size.X - h * 0.06f, h * 0.72f), new Vector2(h * 0.05f, h * 0.09f), Lamp);
        c.Ellipse(new Vector2(h * 0.05f, h * 0.72f), new Vector2(h * 0.04f, h * 0.08f), TailLamp);
        var line = PictureParts.Darker(look.Paint, 0.25f);
        if (look.Cabin.X <= 0)
        {
            // The bus: its row of windows, a stripe under them and the door at the front.
            var windows = L.BusWindows(size);
            for (int w = 0; w < L.BusWindowCount; w++)
            {
                var place = windows.PlaceOf(w, L.BusWindowCount, L.BusWindowsAt(size));
                Window(c, RectF.FromCenter(size / 2 + place.Offset, place.Size), Corner(place.Size, 0.3f));
            }
            c.Rect(new RectF(corner * 0.3f, h * 0.42f, size.X - corner * 0.6f, h * 0.05f), line);
            return;
        }
        if (v == 0)
        {
            // The car's doors.
            foreach (float x in (ReadOnlySpan<float>)[0.3f, 0.62f])
                c.Stroke(new Vector2(size.X * x, h * 0.24f), new Vector2(size.X * x, h * 0.92f), h * 0.025f, line);
            foreach (float x in (ReadOnlySpan<float>)[0.4f, 0.72f])
                c.RoundRect(new RectF(size.X * x, h * 0.68f, size.X * 0.06f, h * 0.06f), h * 0.03f, line);
            return;
        }
        // The truck's box: its ribs.
        for (int k = 1; k < 6; k++)
            c.Stroke(new Vector2(size.X * k / 6f, h * 0.26f), new Vector2(size.X * k / 6f, h * 0.84f), size.X * 0.012f, line);
    }

    private static void DrawCabin(PictureCanvas c, VehicleLook look, int v)
    {
        var size = look.Cabin;
        float corner = Corner(size, L.CabinRoundness);
        var window = L.CabinWindow(size);
        var glass = RectF.FromCenter(size / 2 + window.Offset, window.Size);
        if (v == 0)
        {
            // The car's cabin slopes to its roof, its windows split by a pillar.
            using var cabin = new PicturePath().MoveTo(new Vector2(0, 0)).LineTo(new Vector2(size.X, 0))
                .LineTo(new Vector2(size.X * 0.8f, size.Y - corner * 0.4f)).QuadTo(new Vector2(size.X * 0.78f, size.Y), new Vector2(size.X * 0.72f, size.Y))
                .LineTo(new Vector2(size.X * 0.28f, size.Y)).QuadTo(new Vector2(size.X * 0.22f, size.Y), new Vector2(size.X * 0.2f, size.Y - corner * 0.4f)).Close();
            c.Path(cabin, look.Paint);
            float inset = (glass.YMax - glass.Y) * 0.35f;
            c.Polygon([new(glass.X + inset * 0.3f, glass.Y), new(glass.Center.X - size.X * 0.03f, glass.Y), new(glass.Center.X - size.X * 0.03f, glass.YMax), new(glass.X + inset * 1.3f, glass.YMax)], L.Glass);
            c.Polygon([new(glass.Center.X + size.X * 0.03f, glass.Y), new(glass.XMax - inset * 0.3f, glass.Y), new(glass.XMax - inset * 1.3f, glass.YMax), new(glass.Center.X + size.X * 0.03f, glass.YMax)], L.Glass);
            Glint(c, glass);
            return;
        }
        var box = new RectF(0, 0, size.X, size.Y);
        c.RoundRect(box, corner, look.Paint);
        using (var top = PicturePath.RoundRect(box, corner).Intersect(PicturePath.Rect(new RectF(0, size.Y * 0.9f, size.X, size.Y * 0.1f))))
            c.Path(top, PictureParts.Lighter(look.Paint, 0.25f));
        Window(c, glass, Corner(glass.Size, 0.3f));
        c.Ellipse(new Vector2(size.X - size.Y * 0.06f, size.Y * 0.18f), new Vector2(size.Y * 0.05f, size.Y * 0.07f), Lamp);
        Bumper(c, box, corner, new RectF(size.X * 0.78f, size.Y * 0.02f, size.X * 0.22f, size.Y * 0.1f));
    }

    // A bumper across a corner of the body, cut to the body's rounded outline.
    private static void Bumper(PictureCanvas c, RectF body, float corner, RectF bumper)
    {
        using var shape = PicturePath.RoundRect(body, corner).Intersect(PicturePath.RoundRect(bumper, bumper.Height / 2));
        c.Path(shape, Chrome);
    }

    private static void Window(PictureCanvas c, RectF glass, float corner)
    {
        c.RoundRect(glass, corner, L.Glass);
        Glint(c, glass);
    }

    // A light stroke across a window, as glass catches the sky.
    private static void Glint(PictureCanvas c, RectF glass)
    {
        float w = MathF.Min(glass.Width, glass.Height);
        c.Stroke(new Vector2(glass.X + glass.Width * 0.2f, glass.Y + glass.Height * 0.25f), new Vector2(glass.X + glass.Width * 0.2f + w * 0.35f, glass.Y + glass.Height * 0.8f), w * 0.1f, Color.White.WithAlpha(0.7f));
    }

    private static void DrawSponge(PictureCanvas c, Vector2 size, Color colour)
    {
        float corner = MathF.Min(size.X, size.Y) * 0.2f;
        // The sponge's underside shows along its foot as a darker band.
        c.RoundRect(new RectF(0, 0, size.X, size.Y), corner, colour * new Color(0.82f, 0.82f, 0.82f));
        c.RoundRect(new RectF(0, size.Y * 0.12f, size.X, size.Y * 0.88f), corner, colour);
        var pore = colour * new Color(0.7f, 0.7f, 0.7f);
        var pores = L.Pores;
        var k = size / L.SpongeSize;
        for (int p = 0; p < L.PoreCount; p++)
        {
            var place = pores.PlaceOf(p, L.PoreCount);
            var centre = size / 2 + new Vector2(0, size.Y * 0.06f) + place.Offset * k;
            float r = place.Size.X / 2 * k.X * (p % 3 == 1 ? 0.8f : 1f);
            c.Ellipse(centre, new Vector2(r, r * 0.85f), pore);
        }
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(0.1f, 0.75f), (0.9f, 0.3f), (0.35f, 0.2f), (0.65f, 0.85f)])
            c.Disc(new Vector2(size.X * x, size.Y * y), size.Y * 0.035f, pore);
    }

    private static void DrawFoam(PictureCanvas c, Vector2 size, int bubbles, int seed, Color white)
    {
        var rng = new Random(seed);
        float r = MathF.Min(size.X, size.Y) * 0.34f;
        var spots = new (Vector2 At, float R)[bubbles];
        for (int b = 0; b < bubbles; b++)
        {
            float t = bubbles == 1 ? 0.5f : b / (bubbles - 1f);
            var at = new Vector2(r + (size.X - 2 * r) * t, size.Y / 2 + ((float)rng.NextDouble() - 0.5f) * (size.Y - 2 * r) * 0.9f);
            spots[b] = (at, r * (0.85f + 0.3f * (float)rng.NextDouble()));
            spots[b].R = MathF.Min(spots[b].R, MathF.Min(MathF.Min(at.X, size.X - at.X), MathF.Min(at.Y, size.Y - at.Y)) - 0.5f);
        }
        foreach (var (at, br) in spots) c.Disc(at, br, FoamShade);
        foreach (var (at, br) in spots) c.Disc(at + new Vector2(-br * 0.08f, br * 0.1f), br * 0.86f, white);
        foreach (var (at, br) in spots) c.DiscOutline(at + new Vector2(br * 0.3f, br * 0.3f), br * 0.16f, br * 0.05f, FoamShade);
    }

    private static void DrawFace(PictureCanvas c, int k)
    {
        var size = L.FaceSize;
        float u = size.Y / 60f;
        var ink = L.Face;
        Vector2 P(float x, float y) => new Vector2(size.X / 2 + x * u, y * u);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var eye = P(side * 34, 36);
            switch (k)
            {
                case 0:
                    c.Arc(eye - new Vector2(0, 4 * u), 9 * u, 25f, 130f, 5 * u, ink);
                    break;
                case 1:
                    c.Disc(eye, 8 * u, ink);
                    c.Disc(eye + new Vector2(2.5f, 2.5f) * u, 2.6f * u, Color.White);
                    break;
                default:
                    c.Stroke(eye + new Vector2(-8, 2) * u, eye + new Vector2(8, 2) * u, 4.5f * u, ink);
                    c.Stroke(eye + new Vector2(side * -3, -2) * u, eye + new Vector2(side * -3, -16) * u, 5 * u, Tear);
                    c.Disc(eye + new Vector2(side * -3, -17) * u, 3.5f * u, Tear);
                    break;
            }
            c.Ellipse(P(side * 60, 22), new Vector2(10, 6) * u, PictureParts.Cheek);
        }
        if (k == 0)
        {
            using var smile = new PicturePath().MoveTo(P(-14, 20)).QuadTo(P(0, 20), P(14, 20)).QuadTo(P(13, 4), P(0, 3)).QuadTo(P(-13, 4), P(-14, 20)).Close();
            c.Path(smile, ink);
            c.Ellipse(P(0, 8), new Vector2(6, 3.5f) * u, new Color(0.95f, 0.45f, 0.5f));
            return;
        }
        // The little mouth of a face being washed, or turned down on a dirty one.
        if (k == 1) c.Polyline([P(-9, 10), P(0, 20), P(9, 10)], 4 * u, ink);
        else c.Arc(P(0, 6), 10 * u, 40f, 100f, 4 * u, ink);
    }
}
