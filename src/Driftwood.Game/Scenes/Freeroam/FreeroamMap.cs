using Driftwood.Engine.Scenes;
using Driftwood.Game.Sky;
using Driftwood.Game.Traffic;
using Driftwood.Game.World;

namespace Driftwood.Game.Scenes.Freeroam;

/// <summary>What the free-roam scene is made of before its play is set up: the built map, its sky, the day and night looks, the traffic lights and the traffic manager.</summary>
public sealed record FreeroamMap(BuiltMap World, SkyRig Sky, CityNightLook Looks, TrafficSignals Signals, GameObject TrafficManager);
