Console.WriteLine("sandbox: coming");
