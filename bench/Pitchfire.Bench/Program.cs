using System.Reflection;
using Pitchfire.Bench;

// Benchmarks start engine runs of their own: the game's run state is reset between them too.
Pitchfire.GameRunState.Include();
Pitchfire.Platform.Runtime.Log.EchoTo(Console.Out, Console.Error);

// Each benchmark is a class implementing IBenchmark in its own file; run one by name:
//   dotnet run -c Release --project bench/Pitchfire.Bench -- <name> [args]
var benchmarks = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name)
    .ToList();

if (args.Length == 0 || benchmarks.All(b => b.Name != args[0]))
{
    Console.Error.WriteLine("usage: Pitchfire.Bench <benchmark> [args]");
    foreach (var b in benchmarks) Console.Error.WriteLine($"  {b.Name,-12} {b.Description}");
    return args.Length == 0 ? 0 : 2;
}
return benchmarks.First(b => b.Name == args[0]).Run(args[1..]);
