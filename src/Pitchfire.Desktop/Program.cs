Console.WriteLine("Pitchfire");
