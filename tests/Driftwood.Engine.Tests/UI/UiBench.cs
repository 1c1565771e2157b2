/*
 * Drives the UI in tests by writing pointer state into the headless host's input and then stepping
 * one frame, so the UI has had a frame to react when an input call returns. The constructor also
 * steps once, which gives the first canvas a frame before a test adds widgets. Widgets added later
 * need a step of their own before their layout is read.
 */
using System.Numerics;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Input;
using Driftwood.Engine.UI;

namespace Driftwood.Engine.Tests.UI;

/// <summary>A headless host with one canvas, and a mouse and fingers to poke it with.</summary>
internal sealed class UiBench
{
    public UiBench(string canvasName = "MenuUI")
    {
        Host = new HeadlessHost(Path.GetTempPath());
        Canvas = Host.Context.Scenes.Current.Create(canvasName).AddComponent<Canvas>();
        Host.StepFrames(1);
    }

    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }
    public UISystem UI => UISystem.For(Host.Context);

    public Canvas AddCanvas(string name, int sortOrder)
    {
        Canvas c = Host.Context.Scenes.Current.Create(name).AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    public void MouseTo(float x, float y)
    {
        Host.Input.MousePosition = new Vector2(x, y);
        Host.StepFrames(1);
    }

    public void MouseDown(float x, float y)
    {
        Host.Input.MousePosition = new Vector2(x, y);
        Host.Input.SetMouseButton(MouseButton.Left, true);
        Host.StepFrames(1);
    }

    public void MouseUp(float x, float y)
    {
        Host.Input.MousePosition = new Vector2(x, y);
        Host.Input.SetMouseButton(MouseButton.Left, false);
        Host.StepFrames(1);
    }

    public void ClickAt(float x, float y)
    {
        MouseDown(x, y);
        MouseUp(x, y);
    }

    /// <summary>
    /// Replaces the whole touch set, so one finger exists at a time. An ended touch is shown for
    /// one frame and then cleared without a further step, so it can't be seen as ending twice.
    /// </summary>
    public void Finger(int id, float x, float y, TouchPhase phase)
    {
        Host.Input.SetTouches(new[] { new Touch(id, new Vector2(x, y), Vector2.Zero, phase) });
        Host.StepFrames(1);
        if (phase == TouchPhase.Ended)
            Host.Input.SetTouches(Array.Empty<Touch>());
    }
}
