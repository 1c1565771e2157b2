namespace Driftwood.Game.World;

/// <summary>The zones of free-roam play: ones that run named operations, speed boosts and locked borders.</summary>
public enum TriggerKind { Interactive, SpeedBoost, LockedMap }
