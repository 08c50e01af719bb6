Console.WriteLine("level checker: coming");
