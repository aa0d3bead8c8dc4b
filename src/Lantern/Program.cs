return Lantern.Commands.Run(args);
