using Puckway.Engine.Storage;

namespace Puckway.PlayerData;

/// <summary>
/// Reads saved text into a record field by field: a field that cannot be read keeps its default and is
/// named in the problems, the others keep their saved values. Text older or newer than this build (missing
/// or extra keys) reads without a problem.
/// </summary>
internal static class UserDataReader
{
    /// <summary>The record, or none when the text is not a JSON object at all.</summary>
    public static UserData? Read(JsonRecord json, string text, List<string> problems)
    {
        var data = json.Deserialize<UserData>(text, out var result);
        if (!result.IsJsonObject)
        {
            problems.Add(result.Problem ?? "not a JSON object");
            return null;
        }
        foreach (var error in result.FieldErrors) problems.Add(error.ToString());
        Repair(data, problems);
        return data;
    }

    // The serializer lets a JSON null into text fields and list entries; the game reads these as ids and
    // indexes the look by category, so they are mended here rather than checked at every use.
    private static void Repair(UserData data, List<string> problems)
    {
        var defaults = new UserData();
        if (data.currentLook.Length != defaults.currentLook.Length)
        {
            problems.Add($"currentLook: expected {defaults.currentLook.Length} ids, found {data.currentLook.Length}");
            data.currentLook = defaults.currentLook;
        }
        for (int i = 0; i < data.currentLook.Length; i++)
        {
            if (data.currentLook[i] != null) continue;
            problems.Add($"currentLook[{i}]: null");
            data.currentLook[i] = defaults.currentLook[i];
        }
        if (data.unlockID == null) data.unlockID = "";
        if (data.lastZooVisit == null) data.lastZooVisit = "";
        // The bar and its percentage run from nothing to full; a damaged save brings its progress inside.
        if (!(data.unlockProgress >= 0f && data.unlockProgress <= 1f))
        {
            float inside = float.IsNaN(data.unlockProgress) ? 0f : Math.Clamp(data.unlockProgress, 0f, 1f);
            problems.Add($"unlockProgress: {data.unlockProgress.ToString(System.Globalization.CultureInfo.InvariantCulture)} is outside 0 to 1; read as {inside.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
            data.unlockProgress = inside;
        }
        if (data.loginDay == null)
        {
            problems.Add("loginDay: null");
            data.loginDay = UserData.DefaultLoginDay;
        }
        DropNulls(data.ownedSkins, "ownedSkins", problems);
        DropNulls(data.ownedTiles, "ownedTiles", problems);
        DropNulls(data.ignoreList, "ignoreList", problems);
        foreach (var animal in data.unlockAnimals) animal.animalName ??= "";
        foreach (var record in data.zooExtentionDatas)
        {
            DropNulls(record.allAnimalsInThisHabitat, "allAnimalsInThisHabitat", problems);
            if (record.allAnimalsVariationsInThisHabitat == null) continue;
            foreach (var animal in record.allAnimalsVariationsInThisHabitat) animal.animalName ??= "";
        }
    }

    private static void DropNulls(List<string> list, string name, List<string> problems)
    {
        int removed = list.RemoveAll(id => id == null);
        if (removed > 0) problems.Add($"{name}: dropped {removed} null entries");
    }
}
