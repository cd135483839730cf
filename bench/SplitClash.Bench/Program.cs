/*
 * Dispatches on the first argument to a hand-written measurement or to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using SplitClash.Bench.Shipped;

namespace SplitClash.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "steady-allocation")
        {
            // With the mode name cut off, args[0] is the frame count.
            return SteadyAllocation.Run(args[1..]);
        }
        if (args.Length > 0 && args[0] == "warm-frame")
        {
            return WarmMatchFrame.Run(args[1..]);
        }
        // Other arguments, or none, reach the switcher unchanged.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
