/*
 * Plays the scripts at positions 2, 7, 12 and so on in name order, one test each.
 */
using Xunit.Abstractions;

namespace NeonGarage.Playtests;

public sealed class ScriptGroup2(ITestOutputHelper output) : ScriptedPlaytests(output)
{
    public static IEnumerable<object[]> Scripts => PlaytestScripts.Group(2);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void ScriptPasses(string script) => Play(script);
}
