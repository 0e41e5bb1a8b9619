namespace Quillfen;

/// <summary>--validate: builds every prefab and scene and runs the game's scene rules.</summary>
public static class Validator
{
    public static int Run(GameStartup game, TextWriter output, TextWriter errors)
    {
        var session = game.StartSession(null);
        var problem = session.Catalog.ValidateAll();
        if (problem != null)
        {
            errors.WriteLine(problem);
            return 1;
        }
        output.WriteLine("OK");
        return 0;
    }
}
