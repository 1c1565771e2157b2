namespace Driftwood.Engine.Rendering;

/// <summary>Ready-made looks a particle system starts from; every value can be changed afterwards.</summary>
public enum ParticlePreset { Custom, Smoke, Sand, Sparks, Exhaust, Dust }
