/*
 * Sends the headless option to the scripted runs, other arguments to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Vellomar.Bench;

if (args.Length > 0 && args[0] == HeadlessRuns.Option)
{
    return HeadlessRuns.Run(args);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
