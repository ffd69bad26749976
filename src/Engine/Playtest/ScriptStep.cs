namespace NeonGarage.Engine.Playtest;

/// <summary>One line of a playtest script: a verb and its arguments.</summary>
public sealed record ScriptStep(int Line, string Verb, string Name, string Argument)
{
    public override string ToString() =>
        string.Join(' ', new[] { Verb, Name, Argument }.Where(s => s.Length > 0));
}
