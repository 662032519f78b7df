using System;

namespace Checkers.Runtime;

/// <summary>Text that is not JSON, or JSON that does not fit the record; caught inside the serializer and turned into an error message.</summary>
internal sealed class JsonFormatException : Exception
{
    public JsonFormatException(string message)
        : base(message)
    {
    }
}
