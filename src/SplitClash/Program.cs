System.Console.WriteLine("SplitClash");
