Console.WriteLine("CubePairs");
