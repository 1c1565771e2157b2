/*
 * Builds the top-speed record and the message line, stores their widgets in the MenuController,
 * and then has HudScorePopups build the stunt pop-ups under the same parent. Both start hidden
 * with their entrance and fade tweens waiting to be started.
 */
using System.Numerics;
using Driftwood.Engine.Core;
using Driftwood.Engine.Tweens;
using Driftwood.Engine.UI;

namespace Driftwood.Game.FreeRoam;

/// <summary>The drive's pop-ups at the top of the screen: the top-speed record, the message line and the stunts' (<see cref="HudScorePopups"/>).</summary>
internal static class HudPopups
{
    public static void Build(Canvas canvas, Widget parent, MenuController m)
    {
        Panel record = canvas.Add<Panel>("TopSpeed", parent).Place(Anchor.Top, 0, 22, 380, 50);
        record.Color = new Color(0.05f, 0.06f, 0.09f, 0.78f);
        record.CornerRadius = 25f;
        record.BorderWidth = 2f;
        record.BorderColor = HudStyle.Accent;
        record.BlocksPointer = false;
        Label text = HudStyle.Text(canvas, "TopSpeedLabel", record, Anchor.Stretch, 0, 0, 0, 0, 24f, HudStyle.Ink, bold: true);
        text.CharacterSpacing = 1.5f;
        // The record hides itself when the fade ends, 3 s after it starts, with no call to the
        // controller.
        HudStyle.FadeOut(record, delay: 2f, seconds: 1f).Finished += _ => record.SetActive(false);
        record.SetActive(false);
        m.topSpeedParent = record;
        m.topSpeedLabel = text;

        Widget message = canvas.Add<Widget>("Message", parent).Fill();
        Widget pivot = canvas.Add<Widget>("MessagePivot", message).Place(Anchor.Top, 0, 96, 900, 60);
        pivot.AddTween<TweenPosition>(t =>
        {
            t.From = new Vector2(0, 60);
            // Ends at the pivot's own Place offset, so the line drops 36 units into its resting
            // place.
            t.To = new Vector2(0, 96);
            t.Duration = 0.35f;
            t.Ease = EaseType.EaseOutCubic;
            t.Enabled = false;
        });
        Label line = HudStyle.Text(canvas, "MessageLabel", pivot, Anchor.Stretch, 0, 0, 0, 0, 34f, HudStyle.Ink, bold: true);
        line.ShadowColor = new Color(0f, 0f, 0f, 0.8f);
        line.CharacterSpacing = 2f;
        line.Wrap = true;
        // The fade has no delay of its own, so how long the line stays readable depends on when
        // this tween is started.
        HudStyle.FadeOut(line, delay: 0f, seconds: 1f);
        MenuController.HideWhenFaded(line, m.DisableMessage);
        message.SetActive(false);
        m.messageParent = message;
        m.messagePivot = pivot;
        m.messageLabel = line;
        HudScorePopups.Build(canvas, parent, m);
    }
}
