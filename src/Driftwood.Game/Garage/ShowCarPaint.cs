using Driftwood.Engine.Rendering;
using Driftwood.Engine.Scenes;
using Driftwood.Game.Core;

namespace Driftwood.Game.Garage;

/// <summary>
/// The paint of the car on the turntable. Each showroom car wears its own copies of the shared car materials;
/// while it is customized, the shared material fields point at its copies, so the colour setter and the saved
/// look (<see cref="TheManager.SetPartColors"/>) paint this car. <see cref="Dispose"/> puts the shared ones back.
/// </summary>
public sealed class ShowCarPaint : IDisposable
{
    readonly GameObject _car;
    readonly Material?[] _shared;
    bool _bound;

    public ShowCarPaint(GameObject car)
    {
        _car = car;
        _shared = Fields();
        Material?[] own = new Material?[_shared.Length];
        for (int i = 0; i < _shared.Length; i++)
            own[i] = CopyOf(_shared[i]) ?? _shared[i];
        Set(own);
        _bound = true;
    }

    public GameObject Car => _car;

    /// <summary>Paints the car from its saved look: what an unpaid preview leaves behind goes.</summary>
    public void Restore()
    {
        if (_bound)
            TheManager.SetPartColors();
    }

    /// <summary>A part just fitted to the car (a rim, a spoiler) takes the car's copies in place of the shared materials.</summary>
    public void Adopt(GameObject? part)
    {
        if (part is null || !_bound)
            return;
        foreach (MeshRenderer r in part.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (r.Material is { } m && Array.IndexOf(_shared, m) is var i and >= 0 && CurrentField(i) is { } own)
                r.Material = own;
    }

    public void Dispose()
    {
        if (!_bound)
            return;
        _bound = false;
        Set(_shared);
    }

    Material? CopyOf(Material? shared)
    {
        if (shared is null)
            return null;
        foreach (MeshRenderer r in _car.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (r.Material is { } m && m != shared && m.Path == shared.Path)
                return m;
        return null;
    }

    static Material?[] Fields() =>
    [
        TheManager.carMainMaterial, TheManager.hoodMat, TheManager.roofMat, TheManager.spoilerMat, TheManager.rimMat, TheManager.caliperMat,
        TheManager.windowMat, TheManager.sideBackWindowMat, TheManager.carLedMat,
    ];

    static Material? CurrentField(int i) => Fields()[i];

    static void Set(Material?[] m)
    {
        TheManager.carMainMaterial = m[0];
        TheManager.hoodMat = m[1];
        TheManager.roofMat = m[2];
        TheManager.spoilerMat = m[3];
        TheManager.rimMat = m[4];
        TheManager.caliperMat = m[5];
        TheManager.windowMat = m[6];
        TheManager.sideBackWindowMat = m[7];
        TheManager.carLedMat = m[8];
    }
}
