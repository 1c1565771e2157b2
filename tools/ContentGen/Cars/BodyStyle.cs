namespace Driftwood.ContentGen.Cars;

/// <summary>The body shapes the cars are built in; each has its own silhouette.</summary>
public enum BodyStyle { Hatchback, Sedan, Coupe, Pickup, Muscle, Suv, Sports, Supercar }
