/*
 * Passes the arguments and console streams on; the result becomes the exit code.
 */
using Vintrel.FairnessChecker;

return CheckerCommand.Run(args, Console.Out, Console.Error);
