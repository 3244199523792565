/*
 * Keeps pictures as arrays of flat, coloured boxes and turns such an array into interface
 * elements. Draw makes one box per shape under a common root, in array order, while
 * Textures.Poster paints the same arrays into a texture. There a later shape replaces the colour
 * of an earlier one, so the order within an array is part of the picture: backgrounds first,
 * details last.
 */
using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Scenes.Kit;

/// <summary>One rounded box of a drawing: centre, size, colour and corner rounding, y up from the drawing's centre.</summary>
public readonly record struct Shape(float X, float Y, float Width, float Height, Color Color, float Radius = 0f)
{
    /// <summary>
    /// Rounding by half the diameter leaves no straight edge, so the square box becomes a circle.
    /// </summary>
    public static Shape Disc(float x, float y, float diameter, Color color) => new(x, y, diameter, diameter, color, diameter / 2f);
}

/// <summary>Pictures made of boxes: the machines for the title and the tips, a padlock, a pause sign.</summary>
public static class Icons
{
    /// <summary>
    /// These colours must stay above the arrays: static fields are set in textual order, so an
    /// array built earlier would take unset colours.
    /// </summary>
    private static readonly Color Rubber = Color.FromHex("#2A2F36");
    private static readonly Color Steel = Color.FromHex("#8E9AA8");
    private static readonly Color Glass = Color.FromHex("#9FD3F5");

    /// <summary>
    /// The track goes first so that the body covers its upper edge. The shapes reach from x -245 to
    /// 240, inside the 320 either side of centre that a poster shows at its default span of 640.
    /// </summary>
    public static readonly Shape[] Bulldozer = Tracks(30f, -105f, 420f, 5).Concat(new Shape[]
    {
        new(-150f, -40f, 140f, 24f, Theme.Slate, 6f),
        new(-222f, -48f, 46f, 176f, Steel, 10f),
        new(-204f, -126f, 30f, 22f, Theme.Slate, 4f),
        new(50f, -20f, 300f, 92f, Theme.Yellow, 12f),
        new(-50f, 56f, 18f, 80f, Rubber, 4f),
        new(96f, 70f, 160f, 126f, Theme.Yellow, 14f),
        new(96f, 80f, 116f, 82f, Glass, 8f),
        new(50f, -40f, 300f, 12f, Theme.Orange, 4f),
    }).ToArray();

    public static readonly Shape[] Excavator = Tracks(-20f, -105f, 380f, 4).Concat(new Shape[]
    {
        new(-10f, -28f, 280f, 84f, Theme.Yellow, 12f),
        new(-80f, 56f, 120f, 116f, Theme.Yellow, 12f),
        new(-80f, 64f, 82f, 76f, Glass, 8f),
        new(110f, 40f, 36f, 130f, Theme.Yellow, 8f),
        new(190f, 104f, 196f, 36f, Theme.Yellow, 8f),
        new(272f, 34f, 32f, 140f, Theme.Orange, 6f),
        new(256f, -52f, 84f, 54f, Steel, 16f),
    }).ToArray();

    /// <summary>
    /// The thin Rubber bar spans y 5 to 115 and ends at the underside of the long yellow bar (130 -
    /// 15), so move them together.
    /// </summary>
    public static readonly Shape[] TowerCrane =
    {
        new(-60f, 0f, 36f, 280f, Theme.Yellow, 4f),
        new(40f, 130f, 420f, 30f, Theme.Yellow, 6f),
        new(-190f, 110f, 70f, 50f, Theme.Slate, 6f),
        new(-60f, 100f, 64f, 56f, Theme.Orange, 8f),
        new(150f, 60f, 4f, 110f, Rubber),
        new(150f, 0f, 34f, 24f, Theme.Signal, 6f),
        new(180f, -90f, 120f, 80f, Steel, 8f),
        new(-60f, -138f, 140f, 20f, Theme.Slate, 4f),
    };

    /// <summary>
    /// The orange box is 140 high with rounding 70, which makes its ends half circles. The small
    /// Steel discs share centres with the larger Rubber ones and must follow them to be seen.
    /// </summary>
    public static readonly Shape[] MixerTruck = new Shape[]
    {
        new(0f, -60f, 440f, 30f, Rubber, 8f),
        new(170f, 0f, 110f, 120f, Theme.Steel, 14f),
        new(180f, 16f, 72f, 52f, Glass, 8f),
        new(-60f, 20f, 300f, 140f, Theme.Orange, 70f),
        new(-60f, 20f, 300f, 24f, Theme.Yellow, 8f),
        new(-60f, 56f, 220f, 16f, Theme.Yellow, 8f),
        Shape.Disc(-150f, -86f, 72f, Rubber),
        Shape.Disc(-60f, -86f, 72f, Rubber),
        Shape.Disc(160f, -86f, 72f, Rubber),
        Shape.Disc(-150f, -86f, 26f, Steel),
        Shape.Disc(-60f, -86f, 26f, Steel),
        Shape.Disc(160f, -86f, 26f, Steel),
    };

    /// <summary>A padlock on a round dark badge, drawn at 100 units across.</summary>
    public static readonly Shape[] Lock =
    {
        Shape.Disc(0f, 0f, 100f, Theme.Inset),
        new(0f, 14f, 50f, 52f, Theme.Muted, 25f),
        new(0f, 12f, 28f, 36f, Theme.Inset, 14f),
        new(0f, -14f, 60f, 44f, Theme.Yellow, 9f),
        Shape.Disc(0f, -10f, 13f, Theme.Ink),
        new(0f, -20f, 5f, 14f, Theme.Ink),
    };

    /// <summary>Two bars, drawn at 100 units across.</summary>
    public static readonly Shape[] Pause =
    {
        new(-18f, 0f, 22f, 64f, Theme.Ink, 6f),
        new(18f, 0f, 22f, 64f, Theme.Ink, 6f),
    };

    /// <summary>Draws the shapes in an element of the given place, scaled from their own units by <paramref name="scale"/>.</summary>
    public static SceneObject Draw(Transform parent, string name, Shape[] shapes, UiPlace place, float scale = 1f)
    {
        var root = Ui.Element(parent, name, place);
        // The scale sits on the root, so sizes and offsets shrink or grow together; the size in
        // the place does not fit the drawing to itself.
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        for (int i = 0; i < shapes.Length; i++)
        {
            var s = shapes[i];
            Ui.Box(root.Transform, $"{name} {i}", UiPlace.Center(s.Width, s.Height, s.X, s.Y), s.Color, s.Radius);
        }
        return root;
    }

    /// <summary>A crawler track: a rounded belt with its road wheels.</summary>
    private static IEnumerable<Shape> Tracks(float x, float y, float length, int wheels)
    {
        const float height = 90f;
        yield return new Shape(x, y, length, height, Rubber, height / 2f);
        // The outer wheels sit at the centres of the belt's round ends. For the bulldozer, first
        // is 30 - 210 + 45 = -135 and step is 330 / 4 = 82.5, putting the fifth wheel at 195. It
        // needs at least two wheels, since one would divide by zero.
        float first = x - length / 2f + height / 2f, step = (length - height) / (wheels - 1);
        for (int i = 0; i < wheels; i++) yield return Shape.Disc(first + i * step, y, 58f, Theme.Slate);
        for (int i = 0; i < wheels; i++) yield return Shape.Disc(first + i * step, y, 20f, Steel);
    }
}
