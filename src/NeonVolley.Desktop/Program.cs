// The desktop host comes next; until then the executable only proves the projects link.
System.Console.WriteLine("NeonVolley desktop host: not built yet.");
