Console.WriteLine("usage: Halvard.Bench <bench>");
