/*
 * Plays the scripts at positions 3, 8, 13 and so on in name order, one test each.
 */
using Xunit.Abstractions;

namespace NeonGarage.Playtests;

public sealed class ScriptGroup3(ITestOutputHelper output) : ScriptedPlaytests(output)
{
    public static IEnumerable<object[]> Scripts => PlaytestScripts.Group(3);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void ScriptPasses(string script) => Play(script);
}
