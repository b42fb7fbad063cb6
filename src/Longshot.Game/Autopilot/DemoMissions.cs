using System.Globalization;
using Longshot.Game.Scenes;
using Longshot.Game.State;
using Longshot.Game.Scenes.Missions;

namespace Longshot.Game.Autopilot;

/// <summary>Reads the missions a demo plays: "1-3", "2", "1,3,5", "all" (every mission built so far).</summary>
public static class DemoMissions
{
    /// <summary>
    /// Use the list only on true: "2,x" returns false with 2 already added.
    /// </summary>
    public static bool TryParse(string? text, out List<int> numbers)
    {
        numbers = [];
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (text.Trim() == "all")
        {
            numbers.AddRange(GamePlayScene.BuiltMissions);
            return numbers.Count > 0;
        }
        foreach (string part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            string[] ends = part.Split('-', StringSplitOptions.TrimEntries);
            // "-3" splits into an empty first end, which Number refuses; "1-2-3" has too many
            // ends.
            if (ends.Length is < 1 or > 2 || !Number(ends[0], out int from)) return false;
            int to = from;
            if (ends.Length == 2 && !Number(ends[1], out to)) return false;
            if (to < from) return false;
            for (int n = from; n <= to; n++) numbers.Add(n);
        }
        // Text of commas alone leaves no parts and ends here as false.
        return numbers.Count > 0;
    }

    private static bool Number(string s, out int n) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n >= 1 && n <= MissionTable.Count;
}
