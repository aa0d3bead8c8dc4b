// Pins the process culture before the command line is parsed, then exits with the command's
// status.
Kiln.ProcessCulture.PinInvariant();
return Lantern.Commands.Run(args);
