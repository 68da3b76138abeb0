using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Vandrel.Bench.FrameBenchmarks).Assembly).Run(args);
