/*
 * Runs the desktop host with PlaceholderScene.Compose; its result becomes the exit code.
 */
using Solitaire.Desktop;
using Solitaire.Desktop.Hosting;

return DesktopHost.Run(args, PlaceholderScene.Compose);
