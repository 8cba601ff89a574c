namespace Puckway.Tests.Fuzzing;

/// <summary>
/// How many seeded cases a fuzz test runs: a few hundred by default, so the suite stays quick, or the number in
/// PUCKWAY_FUZZ_CASES for the long run (README: "Fuzzing"). The seed is fixed either way: a failure names its case.
/// </summary>
internal static class FuzzRun
{
    public const string CountVariable = "PUCKWAY_FUZZ_CASES";

    public static int Cases(int quick) =>
        int.TryParse(Environment.GetEnvironmentVariable(CountVariable), out int asked) && asked > 0 ? asked : quick;

    /// <summary>True when the long run was asked for.</summary>
    public static bool Long => Cases(0) > 0;
}
