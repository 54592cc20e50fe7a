// Passes the command line on; Run's result becomes the exit code.
return Vantrel.Floor.Floor.Run(args);
