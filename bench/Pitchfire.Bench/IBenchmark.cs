namespace Pitchfire.Bench;

/// <summary>A named benchmark; prints its figures and returns the process exit code.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Description { get; }
    int Run(string[] args);
}
