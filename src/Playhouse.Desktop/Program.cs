/*
 * Runs the program on the console's writers and exits with its code.
 */
using Playhouse.Desktop;

return (int)DesktopProgram.Run(args, Console.Out, Console.Error);
