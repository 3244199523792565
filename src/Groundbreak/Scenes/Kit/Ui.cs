using System.Numerics;
using Groundbreak.Platform.Core;
using Groundbreak.Platform.Rendering;
using Groundbreak.Platform.UI;

namespace Groundbreak.Scenes.Kit;

/// <summary>The building blocks every screen is drawn with: elements, boxes, labels, cards, overlays and buttons.</summary>
public static class Ui
{
    public static Canvas Canvas(SceneObject host, int sortingOrder)
    {
        var canvas = host.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty element: a place for others.</summary>
    public static SceneObject Element(Transform parent, string name, UiPlace place)
    {
        var o = new SceneObject(name, parent);
        place.ApplyTo(o.AddComponent<UIRect>());
        return o;
    }

    /// <summary>A filled, optionally rounded rectangle. Only boxes that catch touches stop them reaching what lies beneath.</summary>
    public static Image Box(Transform parent, string name, UiPlace place, Color color, float radius = 0f, bool catchesTouches = false)
    {
        var image = Element(parent, name, place).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = catchesTouches;
        return image;
    }

    /// <summary>A circle of the given diameter.</summary>
    public static Image Circle(Transform parent, string name, float diameter, Color color, float x = 0f, float y = 0f) =>
        Box(parent, name, UiPlace.Center(diameter, diameter, x, y), color, diameter / 2f);

    public static Text Label(Transform parent, string name, UiPlace place, string text, float size, Color color,
        bool bold = false, TextAlignment alignment = TextAlignment.Center, bool shadow = false)
    {
        var label = Element(parent, name, place).AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        label.Shadow = shadow;
        return label;
    }

    /// <summary>A bold headline in the site yellow with a shadow, so it reads over anything.</summary>
    public static Text Title(Transform parent, string name, UiPlace place, string text, float size = Theme.TitleSize) =>
        Label(parent, name, place, text, size, Theme.Yellow, bold: true, shadow: true);

    /// <summary>A full-screen dim that also keeps touches from the screen beneath.</summary>
    public static Image Overlay(Transform parent, string name = "Dim") =>
        Box(parent, name, UiPlace.Fill(), Theme.Dim, catchesTouches: true);

    /// <summary>A full-screen backdrop, darker at the bottom.</summary>
    public static Image Backdrop(Transform parent, string name = "Backdrop")
    {
        var image = Box(parent, name, UiPlace.Fill(), Color.White, catchesTouches: true);
        image.Texture = Textures.VerticalGradient(Theme.Asphalt, Theme.Night);
        return image;
    }

    /// <summary>Caution tape: diagonal yellow and black stripes. A stretched strip names the size it is drawn at.</summary>
    public static Image Stripes(Transform parent, string name, UiPlace place, Vector2? drawnSize = null)
    {
        var image = Box(parent, name, place, Color.White);
        image.Texture = Textures.Hazard(drawnSize ?? place.Size);
        return image;
    }

    /// <summary>A rounded panel with a drop shadow and a title bar; what it holds goes into <see cref="Card.Content"/>.</summary>
    public static Card Card(Transform parent, string name, UiPlace place, string title, Color? headerColor = null, float titleSize = Theme.HeadingSize)
    {
        var root = Element(parent, name, place);
        Box(root.Transform, "Shadow", UiPlace.Fill(), Theme.Shadow, Theme.CardRadius).Transform.LocalPosition = new Vector3(0f, -Theme.Drop * 1.6f, 0f);
        Box(root.Transform, "Body", UiPlace.Fill(), Theme.Panel, Theme.CardRadius, catchesTouches: true);

        var header = headerColor ?? Theme.PanelHeader;
        Box(root.Transform, "Header", UiPlace.At(Anchor.Top, 0f, Theme.HeaderHeight), header, Theme.CardRadius).SceneObject.RequireComponent<UIRect>().StretchWidth();
        // Square off the title bar where it meets the body.
        Box(root.Transform, "HeaderBase", UiPlace.At(Anchor.Top, 0f, Theme.HeaderHeight / 2f, 0f, -Theme.HeaderHeight / 2f), header).SceneObject.RequireComponent<UIRect>().StretchWidth();
        Stripes(root.Transform, "Tape", UiPlace.At(Anchor.Top, 0f, 14f, 0f, -Theme.HeaderHeight), new Vector2(place.Size.X, 14f)).SceneObject.RequireComponent<UIRect>().StretchWidth();
        var heading = Label(root.Transform, "Title", UiPlace.At(Anchor.Top, 0f, Theme.HeaderHeight), title, titleSize, Theme.Chalk, bold: true, shadow: true);
        heading.SceneObject.RequireComponent<UIRect>().StretchWidth();

        var content = Element(root.Transform, "Content", UiPlace.Fill(Theme.Gap));
        var rect = content.RequireComponent<UIRect>();
        rect.Size = new Vector2(-2f * Theme.Gap, -2f * Theme.Gap - Theme.HeaderHeight);
        content.Transform.LocalPosition = new Vector3(0f, -Theme.HeaderHeight / 2f, 0f);
        return new Card(root, content.Transform, heading);
    }

    /// <summary>
    /// A big friendly button: a rounded face that lights up under the pointer and darkens when pressed,
    /// over a soft shadow, with its label. <see cref="UiButton.Root"/> holds both; hide that to hide the button.
    /// </summary>
    public static UiButton Button(Transform parent, string name, UiPlace place, string label, ButtonStyle style, float fontSize = Theme.ButtonSize)
    {
        var root = Element(parent, name + " button", place);
        Box(root.Transform, "Shadow", UiPlace.Fill(), Theme.Shadow, Theme.ButtonRadius).Transform.LocalPosition = new Vector3(0f, -Theme.Drop, 0f);
        // The face carries the button's own name, so a script's complaint names the button.
        var face = Box(root.Transform, name, UiPlace.Fill(), Color.White, Theme.ButtonRadius, catchesTouches: true);
        var button = face.SceneObject.AddComponent<Button>();
        button.NormalColor = style.Face;
        button.HoverColor = style.Hover;
        button.PressedColor = style.Pressed;
        button.DisabledColor = style.Disabled;
        // A thin light edge along the top gives the face some depth.
        Box(face.Transform, "Gloss", UiPlace.At(Anchor.Top, 0f, 6f, 0f, -8f), Color.White.WithAlpha(0.22f), 3f).SceneObject.RequireComponent<UIRect>().StretchWidth(Theme.ButtonRadius);
        var text = Label(face.Transform, "Label", UiPlace.Fill(12f), label, fontSize, style.Text, bold: true);
        return new UiButton(root, button, text);
    }

    /// <summary>Stretches an element across its parent's width, inset by the margin, keeping its height and vertical place.</summary>
    public static UIRect StretchWidth(this UIRect rect, float margin = 0f)
    {
        rect.AnchorMin = new Vector2(0f, rect.AnchorMin.Y);
        rect.AnchorMax = new Vector2(1f, rect.AnchorMax.Y);
        rect.Size = new Vector2(-2f * margin, rect.Size.Y);
        return rect;
    }
}

/// <summary>A card built by <see cref="Ui.Card"/>: its root, the area for its content, and its title.</summary>
public sealed record Card(SceneObject Root, Transform Content, Text Title);

/// <summary>A button built by <see cref="Ui.Button"/>: the whole of it, the control, and its label.</summary>
public sealed record UiButton(SceneObject Root, Button Button, Text Label)
{
    /// <summary>Binds a click to a handler of a component by name, with the argument a level button passes.</summary>
    public UiButton OnClick(Component target, string handler, object? argument = null)
    {
        Button.OnClick.Add(target, handler, argument);
        return this;
    }
}
