/*
 * Writes every clip into the folder given, returning 2 for a wrong argument count and 1 for a clip
 * outside its budget.
 */
using Mezzle.SoundSynth;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Mezzle.SoundSynth <output folder>   (the game's clips go to content/Audio)");
    return 2;
}
try
{
    foreach (var clip in SoundSynthesizer.WriteAll(args[0]))
    {
        Console.WriteLine(clip);
    }
    return 0;
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
