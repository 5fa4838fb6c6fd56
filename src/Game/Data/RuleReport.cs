using Platform.Content;

namespace Game.Data;

// The semantic pass of one file: every failing record is added, then reported together.
internal readonly struct RuleReport
{
    private readonly ContentErrors _errors;
    private readonly string _file;

    public RuleReport(ContentErrors errors, string file)
    {
        _errors = errors;
        _file = file;
    }

    public void Fail(string jsonPath, string message) => _errors.Add(_file, jsonPath, message);
}
