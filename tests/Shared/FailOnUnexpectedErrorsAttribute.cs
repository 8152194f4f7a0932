using System.Reflection;
using Xunit.Sdk;

namespace Junkworks.Tests;

/// <summary>Applied to a test assembly: each test fails on an error line it did not expect.</summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FailOnUnexpectedErrorsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => ErrorLog.Begin();

    public override void After(MethodInfo methodUnderTest) => ErrorLog.End($"{methodUnderTest.DeclaringType?.Name}.{methodUnderTest.Name}");
}
