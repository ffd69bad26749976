/*
 * Plays the scripts at positions 1, 6, 11 and so on in name order, one test each.
 */
using Xunit.Abstractions;

namespace NeonGarage.Playtests;

public sealed class ScriptGroup1(ITestOutputHelper output) : ScriptedPlaytests(output)
{
    public static IEnumerable<object[]> Scripts => PlaytestScripts.Group(1);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void ScriptPasses(string script) => Play(script);
}
