/*
 * Passes the arguments to PackServerCommand and exits with the code it returns.
 */
using Microsoft.Extensions.Logging;
using Vintrel.PackServer;

using var loggers = LoggerFactory.Create(logging => logging.AddSimpleConsole(console => console.SingleLine = true));
return await PackServerCommand.RunAsync(args, Console.Out, Console.Error, loggers);
