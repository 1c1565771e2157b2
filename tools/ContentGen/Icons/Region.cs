namespace Driftwood.ContentGen.Icons;

/// <summary>An area of an icon: true where the point (in pixels of a 128 px icon) lies inside.</summary>
public delegate bool Region(double x, double y);
