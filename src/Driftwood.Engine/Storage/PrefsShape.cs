namespace Driftwood.Engine.Storage;

/// <summary>What a store file holds under the name <c>prefs</c>.</summary>
internal enum PrefsShape
{
    /// <summary>Nothing yet: a new store.</summary>
    Missing,

    /// <summary>The table as the store writes it.</summary>
    Expected,

    /// <summary>The right columns with declared types whose affinity changes what SQLite keeps ("010" becoming 10).</summary>
    Retyped,

    /// <summary>Another table, an index or a view: not a store this game can read or write.</summary>
    Other,
}
