/*
 * Passes the arguments and console writers on; the returned int becomes the exit code.
 */
using Bedlock.TableTool;

return TableToolCommand.Run(args, Console.Out, Console.Error);
