Console.WriteLine("Longhaul: the desktop window is being built.");
