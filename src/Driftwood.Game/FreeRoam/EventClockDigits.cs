using Driftwood.Engine.UI;
using Driftwood.Game.Events;

namespace Driftwood.Game.FreeRoam;

/// <summary>
/// An event clock shown as three labels (minutes, seconds, hundredths) written from a table of two-digit texts:
/// a clock that changes every frame then makes no new text.
/// </summary>
public sealed class EventClockDigits
{
    public Label? minutes, seconds, hundredths;

    public void Show(float time)
    {
        (int m, int s, int h) = EventTimeText.Split(time);
        Set(minutes, m);
        Set(seconds, s);
        Set(hundredths, h);
    }

    /// <summary>The clock as one text, "01:15:50".</summary>
    public string Text => (minutes?.Text ?? "00") + ":" + (seconds?.Text ?? "00") + ":" + (hundredths?.Text ?? "00");

    static void Set(Label? label, int value)
    {
        if (label is not null)
            label.Text = EventTimeText.TwoDigits(value);
    }
}
