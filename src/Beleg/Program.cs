// Passes the arguments twice, because the settings later read them unparsed.
return await BelegCommand.Build(args).Parse(args).InvokeAsync();
