/*
 * Gives the benchmark a wide record mixing numbers, text, flags, lists and nested entries. The
 * scalar fields take their values from their initializers, and Make fills the lists from loop
 * counters alone, so every call yields an equal but separate record and runs can be compared.
 */
namespace Puckway.Bench;

/// <summary>A save record of about fifty fields with a list of a hundred nested records.</summary>
public sealed class BigRecord
{
    public int count00;
    public int count01;
    public int count02;
    public int count03;
    public int count04;
    public int count05;
    public int count06;
    public int count07;
    public int count08;
    public int count09;
    public int count10;
    public int count11;
    public float ratio00 = 0.25f;
    public float ratio01 = 1.25f;
    public float ratio02 = 2.25f;
    public float ratio03 = 3.25f;
    public float ratio04 = 4.25f;
    public float ratio05 = 5.25f;
    public float ratio06 = 6.25f;
    public float ratio07 = 7.25f;
    public float ratio08 = 8.25f;
    public float ratio09 = 9.25f;
    public float ratio10 = 10.25f;
    public float ratio11 = 11.25f;
    /// <summary>
    /// The accented letter is outside ASCII and takes two bytes in UTF-8, so byte and character
    /// counts differ.
    /// </summary>
    public string label00 = "label 0 é";
    public string label01 = "label 1 é";
    public string label02 = "label 2 é";
    public string label03 = "label 3 é";
    public string label04 = "label 4 é";
    public string label05 = "label 5 é";
    public string label06 = "label 6 é";
    public string label07 = "label 7 é";
    public string label08 = "label 8 é";
    public string label09 = "label 9 é";
    public string label10 = "label 10 é";
    public string label11 = "label 11 é";
    public bool flag00 = false;
    public bool flag01 = true;
    public bool flag02 = false;
    public bool flag03 = true;
    public bool flag04 = false;
    public bool flag05 = true;
    public bool flag06 = false;
    public bool flag07 = true;
    public int coins;
    public List<string> owned = new();
    public string[] look = { "Skin00", "Tile00" };
    public List<int> roster = new();
    public List<BigEntry> entries = new();

    public static BigRecord Make()
    {
        var record = new BigRecord();
        // Two digits and the invariant culture give Skin00 to Skin19 on any machine.
        for (int i = 0; i < 20; i++) record.owned.Add("Skin" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        // As 7 and 30 share no factor, this yields each number from 0 to 29 once, out of order: 0,
        // 7, 14, 21, 28, 5.
        for (int i = 0; i < 30; i++) record.roster.Add(i * 7 % 30);
        // The names initializer adds to the entry's existing list. Kind and level repeat every 3
        // and 5 entries, so their pairing repeats every 15.
        for (int i = 0; i < 100; i++) record.entries.Add(new BigEntry { id = i, kind = i % 3, level = i % 5, name = "Animal " + i, capacity = 4, names = { "a", "b" } });
        return record;
    }
}
