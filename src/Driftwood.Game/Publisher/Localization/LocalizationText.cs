using Driftwood.Engine.Scenes;
using Driftwood.Engine.UI;

namespace Driftwood.Game.Publisher.Localization;

/// <summary>Keeps a label on the table text of <see cref="key"/> in the current language, checking every frame.</summary>
public sealed class LocalizationText : Component, IUpdatable
{
    public string key = " ";

    /// <summary>The label this text drives.</summary>
    public Label? label;

    // The table text last converted and what it became, so a frame without a change allocates nothing.
    string? _lastValue;
    string? _lastShown;

    /// <summary>Puts a <see cref="LocalizationText"/> on <paramref name="owner"/> driving <paramref name="label"/>; returns the label to go on setting it up.</summary>
    public static Label Bind(GameObject owner, Label label, string key)
    {
        owner.AddComponent<LocalizationText>(t =>
        {
            t.key = key;
            t.label = label;
        });
        return label;
    }

    protected override void Start() => Apply();

    public void Update() => Apply();

    void Apply()
    {
        if (label is null)
            return;
        string? value = LocalizationManager.GetInstance(Context).GetValue(key);
        if (value is null)
            return;
        if (!ReferenceEquals(value, _lastValue))
        {
            _lastValue = value;
            _lastShown = value.Replace("@@", "\n");
        }
        if (!string.Equals(label.Text, _lastShown, StringComparison.Ordinal))
            label.Text = _lastShown!;
    }
}
