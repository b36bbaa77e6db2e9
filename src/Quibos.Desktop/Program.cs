using Quibos.Desktop;

return HostEntry.Run(args);
