using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Scenes.Shared;

/// <summary>The few widgets the plain flow screens are made of, styled alike.</summary>
internal static class ScreenKit
{
    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0)
    {
        Canvas canvas = scene.Create(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A flat full-screen panel behind everything else of the canvas.</summary>
    public static Panel Background(Canvas canvas, Color color)
    {
        Panel background = canvas.Add<Panel>("Background").Fill();
        background.CornerRadius = 0f;
        background.Color = color;
        return background;
    }

    public static Label Title(Canvas canvas, string name, string text, float y, float size = 56f, Widget? parent = null)
    {
        Label label = canvas.Add<Label>(name, parent).Place(Anchor.Top, 0, y, 900, size * 1.4f);
        label.Text = text;
        label.FontSize = size;
        return label;
    }

    public static Button Button(Canvas canvas, string name, string text, Anchor anchor, float x, float y, Widget? parent = null)
    {
        Button button = canvas.Add<Button>(name, parent).Place(anchor, x, y, 300, 64);
        button.Text = text;
        return button;
    }

    /// <summary>A full-screen black panel that fades between two alphas when restarted; it never takes the pointer.</summary>
    public static Panel Fader(Canvas canvas, string name, float from, float to, float seconds, bool active)
    {
        Panel fader = canvas.Add<Panel>(name).Fill();
        fader.Color = Color.Black;
        fader.CornerRadius = 0f;
        fader.BlocksPointer = false;
        fader.Alpha = from;
        fader.AddTween<TweenAlpha>(t =>
        {
            t.From = from;
            t.To = to;
            t.Duration = seconds;
            t.Enabled = false;
        });
        fader.SetActive(active);
        return fader;
    }
}
