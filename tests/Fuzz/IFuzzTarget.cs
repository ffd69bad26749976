namespace NeonGarage.Fuzz;

/// <summary>
/// One reader of outside input, run on one input. Refusing the input is a pass; an exception that
/// escapes is a finding, and so is a broken promise the target checks (it throws <see cref="FuzzFinding"/>).
/// </summary>
public interface IFuzzTarget
{
    string Name { get; }

    void Run(byte[] input);
}
