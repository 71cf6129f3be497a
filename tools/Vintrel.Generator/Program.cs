/*
 * Passes the arguments and console streams on; the returned value becomes the exit code.
 */
using Vintrel.Generator.Cli;

return GeneratorCommand.Run(args, Console.Out, Console.Error);
