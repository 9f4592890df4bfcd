using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Storage;

namespace Overtake.Tests.content.cars;

/// <summary>A fresh loop, store and resource table with the garage's cars registered.</summary>
internal static class CarFixture
{
    public const float Frame = 1f / 60f;

    /// <summary>Every car of the garage by template name, for the tables of the tests.</summary>
    public static TheoryData<string> Templates
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (CarDesign d in CarDesigns.All)
            {
                data.Add(d.templateName);
            }
            return data;
        }
    }

    public static FrameLoop Fresh()
    {
        FrameLoop loop = Overtake.Tests.Game.RunFixture.Fresh();
        SetCarInfo.obj = null;
        SetCarInfo.isNotNull = false;
        SetLevelInfo.obj = null;
        SetLevelInfo.isNotNull = false;
        CreatePlayer.obj = null;
        CreatePlayer.currentCar = null;
        CarTemplateFacts.driveLayoutOf = null;
        CarContent.RegisterAll();
        return loop;
    }

    public static CarDesign Design(string templateName) => CarDesigns.All.First(d => d.templateName == templateName);
}
