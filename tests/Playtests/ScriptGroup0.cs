/*
 * Plays the scripts at positions 0, 5, 10 and so on in name order, one test each.
 */
using Xunit.Abstractions;

namespace NeonGarage.Playtests;

public sealed class ScriptGroup0(ITestOutputHelper output) : ScriptedPlaytests(output)
{
    public static IEnumerable<object[]> Scripts => PlaytestScripts.Group(0);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void ScriptPasses(string script) => Play(script);
}
