namespace Engine.Bench;

/// <summary>
/// One benchmark: set up a headless host, run its workload, print what it measured. Found by reflection,
/// run by name: `dotnet run -c Release --project bench/Engine.Bench -- NAME`.
/// </summary>
public interface IBenchmark
{
    /// <summary>Short name used on the command line.</summary>
    string Name { get; }

    /// <summary>Runs and prints its figures (per-unit time, allocations) to standard output.</summary>
    void Run();
}
