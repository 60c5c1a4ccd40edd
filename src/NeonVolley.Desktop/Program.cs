// Passes the command-line arguments to Run, whose result becomes the exit code.
return NeonVolley.Desktop.Hosting.DesktopProgram.Run(args);
