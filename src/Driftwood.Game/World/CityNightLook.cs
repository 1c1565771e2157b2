using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.World;

/// <summary>
/// The map's day and night looks. The day look gives the main buildings' material the day atlas and the ordinary
/// lit shading, sets the sun's flare to 0.5 and hides every night object; the night look gives it the night atlas
/// (its windows lit) and self-lit shading, sets the flare to 0.2 and shows the night objects (lamps and their
/// pools of light, lit shop windows, warning and runway lights). Each atlas is loaded on first use and kept.
/// <see cref="Follow"/> is the step to run every frame with the sky's word: it applies a look only when the sky
/// has turned, so a look is applied once per dusk or dawn. The set-up also calls <see cref="Match"/> at start,
/// which applies the sky's look without counting it as a turn.
/// </summary>
public sealed class CityNightLook : Component
{
    /// <summary>The tag of objects shown only at night.</summary>
    public const string NightTag = "no";

    public const string DayAtlas = "Misc/MainBuildingAtlasDay";
    public const string NightAtlas = "Misc/MainBuildingAtlasNight";
    public const float DayFlare = 0.5f;
    public const float NightFlare = 0.2f;

    public Material? mainBuildingMaterial;
    public Texture? mainBuildingAtlasDay;
    public Texture? mainBuildingAtlasNight;
    public LensFlare? directinalLightLensFlare;
    public List<GameObject> nightObjects = new();

    /// <summary>The look last applied was the night look.</summary>
    public bool nightTime;

    /// <summary>Raised each time a look is applied: true for the night look.</summary>
    public event Action<bool>? Applied;

    public void ApplyDayLook() => Apply(false);

    public void ApplyNightLook() => Apply(true);

    /// <summary>At start: the sky's look, whatever was applied before, leaving <see cref="nightTime"/> as it is.</summary>
    public void Match(bool skyIsNight) => Apply(skyIsNight);

    /// <summary>The per-frame step: turns to the night look when the sky says night and the day look is on, and back.</summary>
    public void Follow(bool skyIsNight)
    {
        if (skyIsNight && !nightTime)
        {
            ApplyNightLook();
            nightTime = true;
        }
        else if (!skyIsNight && nightTime)
        {
            ApplyDayLook();
            nightTime = false;
        }
    }

    void Apply(bool night)
    {
        if (mainBuildingMaterial is { } m)
        {
            Texture? atlas = night
                ? mainBuildingAtlasNight ??= Content.Load<Texture>(NightAtlas)
                : mainBuildingAtlasDay ??= Content.Load<Texture>(DayAtlas);
            if (atlas is not null)
                m.SetTexture("_MainTex", atlas);
            m.Shader = night ? ShaderKind.SelfIlluminated : ShaderKind.Lit;
        }
        if (directinalLightLensFlare is { IsDestroyed: false } flare)
            flare.Brightness = night ? NightFlare : DayFlare;
        foreach (GameObject go in nightObjects)
            if (!go.IsDestroyed)
                go.SetActive(night);
        Applied?.Invoke(night);
    }
}
