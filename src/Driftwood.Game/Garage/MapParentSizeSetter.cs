using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Garage;

/// <summary>
/// While the map screen is up: the card nearest the middle is full size and the others shrink with their distance
/// from it (down to 1/1.8 at 1.25 card steps away); the biggest card is the current one, and the start button is
/// enabled exactly when it is open.
/// </summary>
public sealed class MapParentSizeSetter : Component, IUpdatable
{
    /// <summary>A card step in the scale's units: the cards stand 1.35 apart.</summary>
    public const float CardStep = 1.35f;

    public MainGarageManager? mgm;

    /// <summary>Canvas units between the centres of two neighbouring cards.</summary>
    public float cardSpacing = 420f;

    public void Update()
    {
        if ((mgm ??= MainGarageManager.instance) is not { } m || m.mapScroll is not { ActiveInHierarchy: true } scroll || m.mapKeepers.Count == 0)
            return;
        float middle = scroll.Rect.Center.X;
        int best = 0;
        float bestScale = -1f;
        for (int i = 0; i < m.mapKeepers.Count; i++)
        {
            if (m.mapKeepers[i].card is not { } card)
                continue;
            float x = (card.Rect.Center.X - middle) / cardSpacing * CardStep;
            float s = ScaleAt(x);
            card.Scale = new System.Numerics.Vector2(s, s);
            if (s > bestScale)
            {
                bestScale = s;
                best = i;
            }
        }
        m.currentMapArrayNo = best;
        if (m.nextMapButton is { } start)
            start.Interactable = m.mapKeepers[best].unlocked;
        m.SetActiveMapArrows();
    }

    /// <summary>The card's scale at a distance from the middle, in card-step units.</summary>
    public static float ScaleAt(float x) => 1f / Math.Clamp((MathF.Abs(x) + 1f) / 1.25f, 1f, 1.8f);
}
