using Benthora.Data;
using Benthora.Features.Player;

namespace Benthora.Logging;

/// <summary>How the project's classes are laid out, as an example to copy from: placeholder members that nothing uses.</summary>
public sealed class ExampleService
{
    public const int ConstInt = 2;

    public readonly Cell<int> SomeCell = new(0);
    public readonly Cell<int> SomeCell2 = new(0);
    public readonly Stream<int> SomeStream = new();
    public readonly Stream<int> SomeStream2 = new();
    public int SomeField;
    public int SomeField2 = 2;

    internal PlayerService? _playerService;
    internal StorageService? _storageService;

    // the field behind SomeFastOperation2 (a field and a method cannot share the name)
    private readonly int _someFastOperation2 = 3;

    public int SomePublicMethod() => SomePrivateMethod();

    public int SomePublicMethod2() => SomePrivateMethod2();

    public int SomeFastOperation() => 3;

    public int SomeFastOperation2() => _someFastOperation2;

    private static int SomePrivateMethod() => 0;

    private static int SomePrivateMethod2() => 0;

    /// <summary>A nested class, as an example.</summary>
    public sealed class InnerClass
    {
    }
}
