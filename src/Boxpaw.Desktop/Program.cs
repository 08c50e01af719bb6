Console.WriteLine("Boxpaw");
