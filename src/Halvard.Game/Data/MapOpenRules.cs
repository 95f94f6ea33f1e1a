/*
 * Checks the map announcements against the list of maps and builds the entries for the win panel.
 * The picture decides which map an entry means; level and name must then agree with that map. The
 * first fault returns null, and entries keep the file's order, which need not be map order. An
 * empty list gives an empty array.
 */
using Halvard.Game.Core;

namespace Halvard.Game.Data;

/// <summary>
/// The rules of data/mapopen.json. Map n opens at level 10 × n (<see cref="MapRule"/>), so its announcement
/// must come on that level, with the map's own picture and name; map 0 is open from the start and each
/// map is announced once.
/// </summary>
internal static class MapOpenRules
{
    public static MapOpenControl.MapOpen[]? Read(DataFileReader r, EnvironmentScriptable[] environments)
    {
        MapOpenFile? file = r.Read(DataFiles.MapOpen, DataJsonContext.Default.MapOpenFile);
        if (file is null)
        {
            return null;
        }

        // The position of a picture in this list is its map number, so the order matters.
        IReadOnlyList<string> pictures = r.Named(NameRole.MapPicture);
        // Indexed by map; holds the announcing entry's index plus one, so the initial 0 means not
        // yet announced. Entry 2 announcing map 3 stores 3, and the message for a repeat subtracts
        // one again.
        var announcedBy = new int[environments.Length];
        var result = new MapOpenControl.MapOpen[file.openedMap.Count];
        for (int i = 0; i < result.Length; i++)
        {
            MapOpenShape m = file.openedMap[i];
            string at = $"$.openedMap[{i}]";
            if (!r.Text($"{at}.name", m.name) || !r.Picture($"{at}.mapImage", m.mapImage, NameRole.MapPicture))
            {
                return null;
            }

            int map = IndexOf(pictures, m.mapImage);
            // Covers -1 for an unknown picture, map 0, and a picture beyond the last map. It must
            // precede the lookups below, which use map as an index.
            if (map < 1 || map >= environments.Length)
            {
                r.Fail($"{at}.mapImage", map == 0 ? $"'{m.mapImage}' is map 0, which is open from the start and never announced" : $"'{m.mapImage}' is the picture of no map of {DataFiles.Environments}");
                return null;
            }

            if (announcedBy[map] > 0)
            {
                r.Fail($"{at}.mapImage", $"map {map} is already announced by $.openedMap[{announcedBy[map] - 1}]; each map is announced once");
                return null;
            }

            announcedBy[map] = i + 1;
            int opens = map * MapRule.LevelsPerMap;
            // The match is exact: at 10 levels per map, map 3 needs 30, and 29 or 31 is refused.
            if (m.level != opens)
            {
                r.Fail($"{at}.level", $"map {map} ({environments[map].name}) opens at level {opens}, not {m.level}: map n opens at level {MapRule.LevelsPerMap} × n");
                return null;
            }

            if (m.name != environments[map].name)
            {
                r.Fail($"{at}.name", $"'{m.name}' is not the name of map {map}; {DataFiles.Environments} calls it '{environments[map].name}'");
                return null;
            }

            result[i] = new MapOpenControl.MapOpen { name = m.name, mapImage = m.mapImage, level = m.level };
        }

        return result;
    }

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }
}
