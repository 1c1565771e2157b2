using Driftwood.Engine.Content;
using Driftwood.Engine.Core;
using Driftwood.Engine.Scenes;

namespace Driftwood.Game.Traffic;

/// <summary>
/// Rides on the player's car in traffic mode ("Misc/TrafficSpawner"): when it starts it hands its settings to the
/// scene's <see cref="TrafficManager"/>, which puts traffic down around it. Without a traffic manager in the scene
/// (traffic mode off) it does nothing.
/// </summary>
public sealed class TrafficSpawner : Component
{
    /// <summary>The traffic car templates, drawn from in turn.</summary>
    public Template[] carTemplates = [];

    /// <summary>The paints the cars are given, in turn.</summary>
    public Color[] colours = [];

    public int maxCars = 32;

    /// <summary>A car taken away comes back somewhere between these distances from the spawner...</summary>
    public float spawnMin = 90f;
    public float spawnMax = 210f;

    /// <summary>...and it is taken away past this one.</summary>
    public float despawnDistance = 260f;

    /// <summary>How near the spawner the first cars may be put down when traffic starts.</summary>
    public float startMin = 20f;

    public TrafficManager? Manager { get; private set; }

    protected override void Start()
    {
        Manager = Context.Scenes.FindFirst<TrafficManager>();
        Manager?.Begin(this);
    }
}
