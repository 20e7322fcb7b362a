/*
 * Runs the benchmarks named in args, ignoring case, or all of them when none is named, after
 * finding and creating them by reflection.
 */
using System.Reflection;

namespace Engine.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name)
            .ToList();
        // Unknown names are dropped silently while another matches; with no match the names are
        // listed and the exit code is 2.
        var wanted = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToList();
        if (wanted.Count == 0)
        {
            Console.Error.WriteLine("benchmarks: " + string.Join(", ", all.Select(b => b.Name)));
            return 2;
        }
        foreach (var b in wanted)
        {
            Console.WriteLine($"== {b.Name}");
            b.Run();
        }
        return 0;
    }
}
