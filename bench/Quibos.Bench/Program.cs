using Quibos.Bench;

// Whole-frame benchmarks: logic time per frame and managed bytes allocated per frame in steady state.
// Usage: dotnet run -c Release --project bench/Quibos.Bench [-- scenario-name … | --host]
// --host runs the rendered scenarios in the real window host instead (needs a display): CPU and wall time per frame.
// --host-command LABEL=PATH (repeatable) runs each rendered scenario with every given host in turn, rows side by side
// (two builds compared under the same machine load); by default the host is run.sh.
// --probe lists, for the named scenarios, each measured frame that allocated.
var scenarios = BenchScenarios.All();
bool host = args.Contains("--host");
bool probe = args.Contains("--probe");
var wanted = new HashSet<string>(args.Where((a, i) => !a.StartsWith("--", StringComparison.Ordinal) && (i == 0 || args[i - 1] != "--host-command")),
    StringComparer.OrdinalIgnoreCase);
if (host)
{
    string? root = Environment.CurrentDirectory;
    while (root != null && !File.Exists(Path.Combine(root, "run.sh"))) root = Path.GetDirectoryName(root);
    if (root == null) Console.WriteLine("host: run.sh not found above the benchmark's folder");
    else HostFrameBench.Run(root, wanted, HostCommands(args, root));
    return;
}
if (probe)
{
    foreach (var scenario in scenarios)
        if (wanted.Contains(scenario.Name)) FrameBench.Probe(scenario, Console.Out);
    return;
}
Console.WriteLine($"{"scenario",-34} {"mean ms",9} {"p95 ms",9} {"B/frame",9}");
foreach (var scenario in scenarios)
{
    if (wanted.Count > 0 && !wanted.Contains(scenario.Name)) continue;
    var result = FrameBench.Run(scenario);
    Console.WriteLine($"{scenario.Name,-34} {result.MeanMs,9:0.000} {result.P95Ms,9:0.000} {result.BytesPerFrame,9:0.0}");
}

static List<(string Label, string Path)> HostCommands(string[] args, string root)
{
    var commands = new List<(string, string)>();
    for (int i = 0; i + 1 < args.Length; i++)
    {
        if (args[i] != "--host-command") continue;
        string value = args[++i];
        int eq = value.IndexOf('=');
        commands.Add(eq > 0 ? (value[..eq], Path.GetFullPath(value[(eq + 1)..])) : (Path.GetFileName(value), Path.GetFullPath(value)));
    }
    if (commands.Count == 0) commands.Add(("", Path.Combine(root, "run.sh")));
    return commands;
}
