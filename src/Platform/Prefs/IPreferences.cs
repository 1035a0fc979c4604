namespace Medianoche.Platform;

/// <summary>Persistent string, 32-bit int and 32-bit float values by key, read with a default.</summary>
public interface IPreferences
{
    string GetString(string key, string defaultValue = "");
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    void SetString(string key, string value);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Every key with its kind and value as text (developer overlay).</summary>
    IReadOnlyList<PreferenceEntry> Entries();
    /// <summary>Asks for a write to disk soon (scene loads).</summary>
    void RequestSave();
    /// <summary>Called once a frame with the real frame time, to pace writes.</summary>
    void Tick(float dt);
    /// <summary>Writes now and waits for the disk (quit).</summary>
    void Flush();
    /// <summary>The last write to disk failed (a full disk, a folder turned read-only); progress lives in memory until one succeeds.</summary>
    bool WritesFailing => false;
    /// <summary>Another copy of the game holds the saved game: this run's progress is kept in memory only, never written.</summary>
    bool HeldByAnotherCopy => false;
}

public enum PreferenceKind { String, Int, Float }

public readonly record struct PreferenceEntry(string Key, PreferenceKind Kind, string Value);
