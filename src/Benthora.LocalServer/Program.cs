Console.WriteLine("local game server: not built yet");
return 0;
