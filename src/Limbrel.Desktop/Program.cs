Console.WriteLine("Limbrel");
