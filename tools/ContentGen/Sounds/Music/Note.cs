namespace Driftwood.ContentGen.Sounds.Music;

/// <summary>A note of a melody: start and length in beats within its bar, MIDI pitch.</summary>
public readonly record struct Note(double Beat, double Length, int Pitch);
