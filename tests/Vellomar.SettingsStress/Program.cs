using Vellomar.Engine;

// Writes to the store in a tight loop until killed; prints "ready" once the first write landed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Vellomar.SettingsStress FILE");
    return 2;
}

var store = new SettingsStore(args[0], Log.Silent());
int n = store.GetInt("Counter");
store.SetInt("Counter", ++n);
Console.Out.WriteLine("ready");
Console.Out.Flush();
while (true)
{
    store.SetInt("Counter", ++n);
    store.SetFloat("Sensitivity", n * 0.5f);
    store.SetInt("LevelsUnlocked", n % 15 + 1);
}
