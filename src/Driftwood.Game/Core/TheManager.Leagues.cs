namespace Driftwood.Game.Core;

public static partial class TheManager
{
    static readonly string[] LeagueNames =
        ["UNRANKED", "NOVICE", "ROOKIE", "COMPETITOR", "CHALLENGER", "RACER", "PRO", "SUPERIOR", "MASTER", "CHAMPION", "LEGEND"];

    static readonly int[] RequiredCupCounts = [0, 5, 50, 200, 500, 1200, 2000, 3100, 4500, 6000, 7900];

    /// <summary>League names by index, from "UNRANKED" (0) to "LEGEND" (10).</summary>
    public static readonly IReadOnlyList<string> leagues = Array.AsReadOnly(LeagueNames);

    /// <summary>Cups needed for each league, ascending.</summary>
    public static readonly IReadOnlyList<int> requiredCups = Array.AsReadOnly(RequiredCupCounts);

    /// <summary>The stored "Cup" under the stored player prefix.</summary>
    public static int currentCup() => Prefs.GetInt(PrefKeys.StoredPlayer(PrefKeys.Cup));

    /// <summary>The highest league whose cup threshold the count reaches; "UNRANKED" below every threshold.</summary>
    public static string currentLeague(int cup)
    {
        int reached = 0;
        for (int k = 0; k < RequiredCupCounts.Length; k++)
            if (RequiredCupCounts[k] <= cup)
                reached = k;
        return LeagueNames[reached];
    }

    /// <summary>The index of a league by name, 0 to 10; -1 for a name not in the table.</summary>
    public static int currentEventLevel(string league) => Array.IndexOf(LeagueNames, league);
}
