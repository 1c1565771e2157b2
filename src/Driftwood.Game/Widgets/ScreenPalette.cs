/*
 * Holds fixed colours in read-only fields, grouped as accent, translucent glass, and backdrop,
 * text and shadow shades.
 */
using Driftwood.Engine.Core;

namespace Driftwood.Game.Widgets;

/// <summary>The colours every flow screen shares, so the start screen, the garage and the loading screen match.</summary>
internal static class ScreenPalette
{
    /// <summary>
    /// The hover shade is lighter than this and the pressed one darker, so a new base needs both
    /// shifted with it.
    /// </summary>
    public static readonly Color Accent = new(1f, 0.52f, 0.1f);
    public static readonly Color AccentHover = new(1f, 0.64f, 0.26f);
    public static readonly Color AccentPressed = new(0.82f, 0.38f, 0.04f);

    /// <summary>
    /// The fourth number is opacity, rising from 0.82 to 0.92 on hover and 0.95 when pressed.
    /// </summary>
    public static readonly Color Glass = new(0.07f, 0.08f, 0.11f, 0.82f);
    public static readonly Color GlassHover = new(0.16f, 0.18f, 0.23f, 0.92f);
    public static readonly Color GlassPressed = new(0.04f, 0.05f, 0.07f, 0.95f);
    public static readonly Color Edge = new(1f, 1f, 1f, 0.16f);

    public static readonly Color Night = new(0.035f, 0.04f, 0.06f);
    public static readonly Color Text = new(0.96f, 0.96f, 0.97f);
    public static readonly Color TextDim = new(0.72f, 0.75f, 0.8f);
    public static readonly Color TextFaint = new(0.55f, 0.58f, 0.63f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.6f);
}
