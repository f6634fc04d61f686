/*
 * Passes the arguments to BenchRunner and exits with its result.
 */
using Pitwall.Bench;

return BenchRunner.Run(args);
