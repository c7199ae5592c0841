/*
 * Passes the command line to DesktopGame.Run, whose result becomes the process's exit code.
 */
using ToyTrio.App;

return DesktopGame.Run(args);
