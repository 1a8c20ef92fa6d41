/*
 * Passes the arguments and console streams to BuilderCli and returns its exit code.
 */
using Courtyard.ContentBuilder.Cli;

return BuilderCli.Run(args, Console.Out, Console.Error);
