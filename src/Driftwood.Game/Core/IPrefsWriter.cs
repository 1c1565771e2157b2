using Driftwood.Engine.Core;

namespace Driftwood.Game.Core;

/// <summary>Where a set of saved values goes: straight into the store (<see cref="Prefs.Direct"/>) or into one transaction.</summary>
public interface IPrefsWriter
{
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void SetColor(string key, Color color);
}
