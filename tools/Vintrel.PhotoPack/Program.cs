/*
 * Passes the arguments and both console streams to MakeCommand.Run, whose result becomes the exit
 * code.
 */
using Vintrel.PhotoPack.Cli;

return MakeCommand.Run(args, Console.Out, Console.Error);
