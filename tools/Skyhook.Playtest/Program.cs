/*
 * Runs as conductor or as worker: with the worker flag first it plays one job, otherwise it parses
 * the options, has the conductor play them and prints the report.
 */
using Skyhook.Playtest;

// Must come before Parse, which would refuse the flag as an unknown option.
if (args.Length > 0 && args[0] == Conductor.WorkerFlag)
{
    Conductor.Work(args);
    return 0;
}
if (args.Contains("--help"))
{
    Console.WriteLine(PlaytestOptions.Usage);
    return 0;
}
PlaytestOptions options;
try
{
    options = PlaytestOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(PlaytestOptions.Usage);
    return 2;
}
var clock = System.Diagnostics.Stopwatch.StartNew();
List<GroupFigures> groups;
try
{
    groups = Report.Groups(Conductor.PlayAll(options));
}
catch (AggregateException e) when (e.InnerExceptions.All(x => x is InvalidOperationException))
{
    // Parallel.ForEach gathers worker failures into one AggregateException, so there may be
    // several to print.
    foreach (var inner in e.InnerExceptions) Console.Error.WriteLine(inner.Message);
    return 1;
}
Console.Write(options.Json ? Report.Json(groups) + "\n" : Report.Table(groups));
if (!options.Json) Console.WriteLine($"played in {clock.Elapsed.TotalSeconds:0} s with {options.Workers} worker processes");
return 0;
